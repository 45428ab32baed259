/*
 * Checks that each debug button adds its own module to the deck and logs a line afterwards. DeckOf
 * puts a listening deck manager into the scene, NewPanel builds the panel, and Press and DataOf
 * turn the module name of a test row into the matching button and data field.
 */
using Slotfire.Game.Core;
using Slotfire.Game.Deck;

namespace Slotfire.Game.Tests.Deck;

[Collection("process state")]
public sealed class DebugPlanningUITests : DeckFixture
{
    private DebugPlanningUI NewPanel() => Host.Scene.CreateObject("debug").AddComponent<DebugPlanningUI>(p =>
    {
        p.pencil = Data("Pencil");
        p.potion = Data("Potion");
        p.shield = Data("Shield");
    });

    [Theory]
    [InlineData("Pencil", "AddedPencil")]
    [InlineData("Potion", "AddedPotion")]
    [InlineData("Shield", "AddedShield")]
    public void Each_button_adds_its_module_then_says_so(string module, string line)
    {
        var manager = DeckOf();
        var panel = NewPanel();
        // Drops what the setup logged, since the log is compared as a whole below.
        Log.Clear();

        Press(panel, module);

        Assert.Same(DataOf(panel, module), Assert.Single(manager.deck).moduleData);
        Assert.Equal(new[] { "Sorting", line }, Log.DebugLines);
        Assert.Equal(1, Calls);
    }

    [Fact]
    public void Without_a_deck_manager_a_button_is_only_an_error_line()
    {
        // With no DeckOf call the scene has no deck manager, so the add fails and the success line
        // must not follow.
        var panel = NewPanel();

        panel.AddPencil();

        Assert.Single(Log.ErrorLines);
        Assert.False(Log.Contains("AddedPencil"));
    }

    private static void Press(DebugPlanningUI panel, string module)
    {
        if (module == "Pencil")
            panel.AddPencil();
        else if (module == "Potion")
            panel.AddPotion();
        else
            panel.AddShield();
    }

    private static ModuleData? DataOf(DebugPlanningUI panel, string module) =>
        module == "Pencil" ? panel.pencil : module == "Potion" ? panel.potion : panel.shield;
}
