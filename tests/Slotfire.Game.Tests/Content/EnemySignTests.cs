using Slotfire.Game.Combat;
using Slotfire.Game.Combat.Feedback;
using Slotfire.Game.Combat.Hud;
using Slotfire.Game.Tests.Planning;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Tests.Content;

/// <summary>The sign over the enemy and the words and numbers that rise from its hits, in the developer battle.</summary>
[Collection("process state")]
public sealed class EnemySignTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    /// <summary>A line of world text is drawn this many font sizes tall.</summary>
    private const float LineHeight = 1.25f;

    [Fact]
    public void Pop_ups_over_the_enemy_never_rise_into_its_sign_whether_it_shows_a_module_or_waits()
    {
        var host = fixture.WindowedSandbox();
        // One module the player never fires, so the half goes on once the enemy's pattern is spent.
        ScreenPlanner.PlanAndStart(host, modules: 1);
        var intent = host.Scene.FindOne<EnemyIntent>()!;
        var enemy = host.Scene.FindOne<CombatManager>()!.enemy!;

        host.StepUntil(() => intent.Showing && !intent.IsWaiting, 5, "the sign showing the enemy's next module");
        AssertPopUpsStayUnder(host, intent, enemy);

        host.StepUntil(() => intent.IsWaiting, 60, "the sign waiting for the player");
        AssertPopUpsStayUnder(host, intent, enemy);
    }

    /// <summary>A word of the battle's own and a feedback number, followed through their whole rise.</summary>
    private static void AssertPopUpsStayUnder(GameHost host, EnemyIntent intent, EntityController enemy)
    {
        enemy.HandleMiss();
        enemy.TakeDamage(1);
        host.Step(1);
        Assert.True(PopUps(enemy).Count() >= 2, "the hits raised no pop-ups");
        var waiting = intent.IsWaiting;
        while (PopUps(enemy).Any())
        {
            var top = PopUps(enemy).Max(t => t.Transform.Position.Y + Half(t));
            var bottom = SignBottom(intent);
            Assert.True(top < bottom,
                $"a pop-up reaches {top:0.00} while the {(waiting ? "waiting " : "")}sign comes down to {bottom:0.00}");
            host.Step(1);
        }
    }

    private static IEnumerable<WorldText> PopUps(EntityController enemy) =>
        enemy.Transform.Children.Select(c => c.SceneObject)
            .Where(o => !o.IsDestroyRequested && o.ActiveInHierarchy && (o.GetComponent<TextPopUpController>() is not null || o.GetComponent<FeedbackText>() is not null))
            .Select(o => o.GetComponent<WorldText>()!)
            .Where(t => t.Visible && t.Colour.A > 0.05f && t.Text.Length > 0);

    private static float SignBottom(EnemyIntent intent)
    {
        var bottom = float.MaxValue;
        foreach (var text in new[] { intent.headline!, intent.countdown! })
            if (text.Visible && text.Text.Length > 0)
                bottom = MathF.Min(bottom, text.Transform.Position.Y - Half(text));
        if (intent.icon is { Visible: true, Sprite: { } sprite } icon)
            bottom = MathF.Min(bottom, icon.Transform.Position.Y - sprite.WorldSize.Y * MathF.Abs(icon.Transform.Scale.Y) * sprite.Pivot.Y);
        return bottom;
    }

    private static float Half(WorldText t) =>
        t.Text.Split('\n').Length * LineHeight * t.FontSize * MathF.Abs(t.Transform.Scale.Y) / 2f;
}
