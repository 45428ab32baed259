/*
 * Loads the game's module and enemy data and checks what comes out, first from the shipped files
 * and then from small broken ones. The broken files are written to a temporary folder by
 * WriteModules and WriteEnemies and read through Load. Each holds one mistake, and the exception
 * has to name the file, the entry and the field at fault, so that whoever edits the data can find
 * it from a single line.
 */
using System.Globalization;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Data;
using Slotfire.Game.Core;

namespace Slotfire.Game.Tests.Content;

public class DataFileTests(ContentFixture content) : IClassFixture<ContentFixture>, IDisposable
{
    /// <summary>
    /// One folder per test, so a file written by one is never read by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("slotfire-data-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Shipped_data_files_load_with_every_kind_of_module_and_shared_data()
    {
        var loaded = GameContent.Load(GameContent.DefaultDataFolder, content.Art, content.Sounds);

        foreach (var type in Enum.GetValues<ModuleType>())
            Assert.Contains(loaded.Modules.All, m => m.type == type);
        // Effects are matched by their exact spelling, capitals included; the rows of BadModules
        // show "Block" being refused.
        foreach (var effect in new[] { "block", "CounterShield", "Hardens armor" })
            Assert.Contains(loaded.Modules.All, m => m.specialEffect == effect);
        for (var mode = 0; mode <= 2; mode++)
        {
            Assert.Contains(loaded.Modules.All, m => m.type == ModuleType.Drone && m.mode == mode);
            Assert.Contains(loaded.Modules.All, m => m.type == ModuleType.Heal && m.mode == mode);
        }
        Assert.All(loaded.Modules.All, m => Assert.NotNull(m.sprite));

        // An enemy's pattern holds the very objects of the module data, not copies.
        var scrapper = loaded.Enemies.Get("Scrapper");
        Assert.Same(loaded.Modules.Get("Rust Claw"), scrapper.attackPattern[^1]);
    }

    [Fact]
    public void Shipped_data_loads_under_a_decimal_comma_locale()
    {
        var before = CultureInfo.CurrentCulture;
        // German uses the comma as its decimal mark and the point between thousands, so a number
        // parsed with the current culture could turn 2.5 into 25.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var loaded = GameContent.Load(GameContent.DefaultDataFolder, content.Art, content.Sounds);
            // animName is text even where it holds a number, so it must come through unchanged.
            Assert.Equal("2.5", loaded.Modules.Get("Ceramic Plating").animName);
        }
        finally
        {
            // Put back even when loading fails, or later code on this thread would run under the
            // German culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A valid entry. Most rows below spoil one thing in it, so the named field is the only
    /// possible cause of the failure.
    /// </summary>
    private const string Blade = """{ "modName": "Arc Blade", "sprite": "icon_arc_blade", "type": "Melee", "damage": 7, "accuracy": 90, "cooldown": 1.2 }""";

    /// <summary>
    /// Each row is a bad entry, the way the message must name it, and the field. The entry is #2
    /// because a good Patch Kit is written before it; without a modName only that number is left.
    /// Renaming the blade to Patch Kit makes a duplicate, so modName is at fault. The two Shell
    /// rows differ: "2,5" is no valid number for animName, while a plain 3 passes and the missing
    /// mode is reported instead. Mode 3 is past the highest drone mode, 2.
    /// </summary>
    public static TheoryData<string, string, string> BadModules => new()
    {
        { Blade.Replace("\"accuracy\": 90", "\"accuracy\": 140"), "entry \"Arc Blade\" (#2)", "accuracy" },
        { Blade.Replace("icon_arc_blade", "icon_nothing"), "entry \"Arc Blade\" (#2)", "sprite" },
        { Blade.Replace("\"cooldown\": 1.2", "\"cooldown\": 1.2, \"endSound\": \"thud\""), "entry \"Arc Blade\" (#2)", "endSound" },
        { Blade.Replace("\"Melee\"", "\"Laser\""), "entry \"Arc Blade\" (#2)", "type" },
        { Blade.Replace("\"damage\"", "\"damge\""), "entry \"Arc Blade\" (#2)", "damge" },
        { Blade.Replace("\"cooldown\": 1.2", "\"cooldown\": \"slow\""), "entry \"Arc Blade\" (#2)", "cooldown" },
        { Blade.Replace("\"modName\": \"Arc Blade\", ", ""), "entry #2", "modName" },
        { Blade.Replace("Arc Blade", "Patch Kit"), "entry \"Patch Kit\" (#2)", "modName" },
        { """{ "modName": "Wall", "sprite": "icon_guard_plate", "type": "Support", "specialEffect": "Block" }""", "entry \"Wall\" (#2)", "specialEffect" },
        { """{ "modName": "Shell", "sprite": "icon_hardened_shell", "type": "Support", "mode": 2, "specialEffect": "Hardens armor", "animName": "2,5" }""", "entry \"Shell\" (#2)", "animName" },
        { """{ "modName": "Shell", "sprite": "icon_hardened_shell", "type": "Support", "specialEffect": "Hardens armor", "animName": "3" }""", "entry \"Shell\" (#2)", "mode" },
        { """{ "modName": "Swing", "sprite": "icon_arc_blade", "type": "Melee", "animName": "Swing" }""", "entry \"Swing\" (#2)", "animName" },
        { """{ "modName": "Pinger", "sprite": "icon_wasp_drone", "type": "Drone", "mode": 3 }""", "entry \"Pinger\" (#2)", "mode" },
    };

    [Theory]
    [MemberData(nameof(BadModules))]
    public void A_bad_module_entry_is_one_line_naming_file_entry_and_field(string badEntry, string entry, string field)
    {
        WriteModules(PatchKit, badEntry);
        // The enemy is valid and uses only Patch Kit, so the failure can come from the module
        // entry alone.
        WriteEnemies("""{ "name": "Dummy", "sprite": "mech_scrapper", "health": 10, "attackPattern": ["Patch Kit"] }""");

        var e = Assert.Throws<ContentLoadException>(Load);

        Assert.Equal(("modules.json", entry, field), (e.File, e.Entry, e.Field));
        Assert.StartsWith($"modules.json, {entry}, field \"{field}\": ", e.Message);
        // What the program prints is the exception itself: one line, no loader stack.
        Assert.Equal(e.Message, e.ToString());
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// In order: a pattern naming an unknown module, zero health, an empty pattern, an unknown
    /// sprite and an unknown field, which is itself the field reported.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Dummy", "sprite": "mech_scrapper", "health": 10, "attackPattern": ["Patch Kit", "Mystery"] }""", "attackPattern")]
    [InlineData("""{ "name": "Dummy", "sprite": "mech_scrapper", "health": 0, "attackPattern": ["Patch Kit"] }""", "health")]
    [InlineData("""{ "name": "Dummy", "sprite": "mech_scrapper", "health": 10, "attackPattern": [] }""", "attackPattern")]
    [InlineData("""{ "name": "Dummy", "sprite": "mech_nothing", "health": 10, "attackPattern": ["Patch Kit"] }""", "sprite")]
    [InlineData("""{ "name": "Dummy", "sprite": "mech_scrapper", "health": 10, "attackPattern": ["Patch Kit"], "armour": 2 }""", "armour")]
    public void A_bad_enemy_entry_names_the_enemy_file_entry_and_field(string badEnemy, string field)
    {
        WriteModules(PatchKit);
        WriteEnemies(badEnemy);

        var e = Assert.Throws<ContentLoadException>(Load);

        // Entries are counted from 1, and the only enemy is the first.
        Assert.Equal(("enemies.json", "entry \"Dummy\" (#1)", field), (e.File, e.Entry, e.Field));
    }

    /// <summary>
    /// One text is cut off in the middle and the other is valid JSON of the wrong shape. Neither
    /// gets as far as an entry, so Entry stays null.
    /// </summary>
    [Theory]
    [InlineData("""{ "modules": [ { "modName": "Patch Kit", """)]
    [InlineData("""[ 1, 2, 3 ]""")]
    public void A_file_that_is_not_a_module_list_names_the_file(string text)
    {
        // No enemies.json is written, so the module file has to be read and refused before the
        // other one is missed.
        File.WriteAllText(Path.Combine(_folder, GameContent.ModulesFile), text);

        var e = Assert.Throws<ContentLoadException>(Load);

        Assert.Equal("modules.json", e.File);
        Assert.Null(e.Entry);
        Assert.StartsWith("modules.json", e.Message);
    }

    private const string PatchKit = """{ "modName": "Patch Kit", "sprite": "icon_patch_kit", "type": "Heal", "damage": 8, "cooldown": 1.5 }""";

    private void Load() => GameContent.Load(_folder, content.Art, content.Sounds);

    /// <summary>
    /// With $$ only doubled braces insert a value; the single ones are the JSON's own.
    /// </summary>
    private void WriteModules(params string[] entries) =>
        File.WriteAllText(Path.Combine(_folder, GameContent.ModulesFile), $$"""{ "modules": [ {{string.Join(",\n", entries)}} ] }""");

    private void WriteEnemies(params string[] entries) =>
        File.WriteAllText(Path.Combine(_folder, GameContent.EnemiesFile), $$"""{ "enemies": [ {{string.Join(",\n", entries)}} ] }""");
}
