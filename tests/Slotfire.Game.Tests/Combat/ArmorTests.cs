/*
 * Checks the armor a healer puts on the player: its time, blocking value and visible pieces. Each
 * test sets up a TestBattle, adds a healer, calls Plan and raises armor, mostly through init with
 * an armor module, then steps the host to let time pass. Together they cover stacking, running
 * out, reuse of the pieces and reading the duration from text. One test changes the current
 * culture and has to put it back.
 */
using System.Globalization;
using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Tests.Combat;

[Collection("process state")]
public class ArmorTests
{
    [Fact]
    public void Armor_used_while_armored_adds_its_time_its_value_and_a_piece()
    {
        var b = new TestBattle();
        var healer = b.AddHealer(b.Player);
        b.Plan();
        healer.init(b.Player, new Module(TestModules.Armor("3.5", 2)));
        b.Host.StepSeconds(2);
        // 3.5 seconds less the 2 stepped. The tolerance absorbs the rounding of many small frame
        // steps.
        Assert.Equal(1.5f, healer.armoredTimeLeft, 0.001f);

        healer.init(b.Player, new Module(TestModules.Armor("4", 3)));

        // The new armor adds to what is left instead of replacing it: 1.5 + 4 = 5.5 seconds, and 2
        // + 3 = 5 blocking.
        Assert.Equal(5.5f, healer.armoredTimeLeft, 0.001f);
        Assert.Equal(5, healer.damageBlocking);
        Assert.Equal(2, healer.ArmorPieces);
        Assert.True(healer.isArmored);
    }

    [Fact]
    public void Armor_comes_off_with_its_pieces_when_the_time_is_up()
    {
        var b = new TestBattle();
        var healer = b.AddHealer(b.Player);
        b.Plan();
        healer.init(b.Player, new Module(TestModules.Armor("1", 2)));
        // The piece is the healer's last child. It is kept here so its renderer can still be
        // checked once the armor is gone.
        var piece = healer.Transform.Children[^1].SceneObject;
        Assert.Equal(healer.correctSpotForParticles!.Position, piece.Transform.Position);

        // Slightly more than the one second of armor, so frame rounding cannot leave a remainder.
        b.Host.StepSeconds(1.05f);

        Assert.False(healer.isArmored);
        Assert.Equal(0, healer.damageBlocking);
        Assert.Equal(0, healer.ArmorPieces);
        // An expired piece is hidden and still has its renderer, so it can be shown again.
        Assert.False(piece.GetComponent<SpriteRenderer>()!.Visible);
    }

    // Out of armor the controller has nothing to count; armor raised straight on the field after
    // frames without it must still run out on time.
    [Fact]
    public void Armor_raised_on_the_field_after_frames_without_it_still_runs_out()
    {
        var b = new TestBattle();
        var healer = b.AddHealer(b.Player);
        b.Plan();
        b.Host.Step(5);
        healer.isArmored = true;
        healer.armoredTimeLeft = 0.5f;
        // 0.25 seconds is inside the 0.5 given, and the 0.3 after it brings the total to 0.55,
        // just past the end.
        b.Host.StepSeconds(0.25f);
        Assert.True(healer.isArmored);
        b.Host.StepSeconds(0.3f);
        Assert.False(healer.isArmored);
    }

    [Fact]
    public void Later_armor_shows_the_pieces_made_before_again()
    {
        var b = new TestBattle();
        var healer = b.AddHealer(b.Player);
        b.Plan();
        // Counted before any armor is raised, so the equal count at the end means three rounds of
        // two armors left no extra children behind.
        var made = healer.Transform.Children.Count;
        for (var round = 0; round < 3; round++)
        {
            healer.init(b.Player, new Module(TestModules.Armor("1", 2)));
            healer.init(b.Player, new Module(TestModules.Armor("1", 2)));
            var shown = healer.Transform.Children.Count(c => c.SceneObject.GetComponent<SpriteRenderer>() is { Visible: true });
            Assert.Equal(2, shown);
            Assert.Equal(2, healer.ArmorPieces);
            // Two armors of one second stack to two, so 2.05 seconds outlasts both.
            b.Host.StepSeconds(2.05f);
            Assert.Equal(0, healer.ArmorPieces);
        }
        Assert.Equal(made, healer.Transform.Children.Count);
        // Written as a negated pattern so that children without a sprite renderer pass as well as
        // hidden ones.
        Assert.All(healer.Transform.Children, c => Assert.True(c.SceneObject.GetComponent<SpriteRenderer>() is not { Visible: true }));
    }

    /// <summary>
    /// German uses the point for grouping, so parsing "2.5" by the current culture would give 25.
    /// The duration must be read independently of that setting.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "2.5", 2.5f)]
    [InlineData("fr-FR", "0.75", 0.75f)]
    [InlineData("en-US", "4", 4f)]
    public void Armor_duration_reads_the_same_under_every_locale(string culture, string written, float seconds)
    {
        var b = new TestBattle();
        var healer = b.AddHealer(b.Player);
        b.Plan();
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            healer.init(b.Player, new Module(TestModules.Armor(written, 1)));
        }
        finally
        {
            // Restored even if init throws, because the culture belongs to the thread and would
            // leak into later tests.
            CultureInfo.CurrentCulture = before;
        }

        Assert.Equal(seconds, healer.armoredTimeLeft);
        Assert.Empty(b.ErrorLines);
    }

    /// <summary>
    /// "2,5" must be refused, not taken as 25 with the comma as a thousands mark.
    /// </summary>
    [Theory]
    [InlineData("2,5")]
    [InlineData("soon")]
    [InlineData("")]
    public void Armor_duration_that_is_no_number_is_an_error_and_adds_no_time(string written)
    {
        var b = new TestBattle();
        var healer = b.AddHealer(b.Player);
        b.Plan();
        healer.init(b.Player, new Module(TestModules.Armor("2", 1)));

        healer.init(b.Player, new Module(TestModules.Armor(written, 3)));

        // The bad duration adds no time to the 2 seconds already there, yet its blocking still
        // counts: 1 + 3 = 4.
        Assert.Equal(2f, healer.armoredTimeLeft);
        Assert.Equal(4, healer.damageBlocking);
        var error = Assert.Single(b.ErrorLines);
        // The single error names the module in quotes, so a faulty entry in the data can be found.
        Assert.Contains("\"Test armor\"", error);
    }
}
