/*
 * Plays the developer battle up to combat, hits the enemy for 1 and steps 30 frames while keeping
 * the lowest green its body sprite shows. Red laid over a white sprite takes green away, so that
 * lowest value measures how strong the flash was. The two data rows ask for a deep dip with the
 * setting off and a shallow one with it on.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Content.Animations;
using Slotfire.Game.Core;
using Slotfire.Game.Menus;
using Slotfire.Game.Tests.Planning;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Tests.Content;

/// <summary>The red that flashes over a fighter when it is hit, in the developer battle.</summary>
[Collection("process state")]
public sealed class HitFlashTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    [Theory]
    [InlineData(false, 0.0f, 0.5f)]
    [InlineData(true, 0.7f, 1.01f)]
    public void A_hit_flashes_red_and_faintly_when_the_player_asks_for_less_flashing(bool reduced, float leastGreen, float mostGreen)
    {
        var host = fixture.WindowedSandbox();
        ScreenPlanner.PlanAndStart(host, modules: 1);
        host.StepUntil(() => GameStateManager.Instance.CurrentGameState == GameState.Combat, 5, "combat");
        // Chosen in the middle of the battle, as from the pause menu.
        host.Settings.SetInt(AccessibilityKeys.ReducedFlashing, reduced ? 1 : 0);
        var enemy = host.Scene.FindOne<CombatManager>()!.enemy!;
        var body = enemy.Transform.Find(FighterAnimations.Body)!.SceneObject.GetComponent<SpriteRenderer>()!;
        host.Step(2);

        enemy.TakeDamage(1);
        // Starts at white's green, so a sprite that never reddens leaves 1 and fails the first
        // row, whose upper limit is 0.5.
        var green = 1f;
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step(1);
            green = MathF.Min(green, body.Colour.G);
        }

        Assert.InRange(green, leastGreen, mostGreen);
        // The flash must also have ended within the 30 frames.
        Assert.Equal(Colour.White, body.Colour);
    }
}
