/*
 * Checks the text for a module type, and that modules built from one data object keep their own
 * identity and availability.
 */
using Slotfire.Game.Core;

namespace Slotfire.Game.Tests.Core;

public class ModuleTests
{
    [Theory]
    [InlineData(0, "Melee")]
    [InlineData(1, "Shoot")]
    [InlineData(2, "Support")]
    [InlineData(3, "Drone")]
    [InlineData(4, "Heal")]
    [InlineData(5, "")]
    [InlineData(-1, "")]
    public void Module_type_text_is_empty_outside_the_known_types(int type, string text)
    {
        // C# does not check casts to an enum, so 5 and -1 reach GetModuleType as undefined values.
        Assert.Equal(text, new ModuleData { type = (ModuleType)type }.GetModuleType());
    }

    [Fact]
    public void Modules_of_one_data_are_distinct_entries()
    {
        var data = new ModuleData { modName = "Saw" };
        var first = new Module(data);
        var second = new Module(data);
        var list = new List<Module> { first, second };

        first.planningAvailable = false;
        // Removal goes by object: matching by data would take out first, which stands earlier in
        // the list.
        list.Remove(second);

        Assert.Same(first, Assert.Single(list));
        Assert.True(second.planningAvailable);
        Assert.Same(first.moduleData, second.moduleData);
        first.ResetState();
        Assert.True(first.planningAvailable);
    }
}
