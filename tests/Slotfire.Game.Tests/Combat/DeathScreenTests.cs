/*
 * Checks that showing the death screen during a pause, when the time scale is 0, sets the scale
 * back to 1 and starts the entrance clip of the AnimationPlayer on the same object.
 */
using Slotfire.Game.Menus;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Game.Tests.Combat;

public class DeathScreenTests
{
    [Fact]
    public void Death_screen_shown_during_a_pause_restores_normal_speed_and_plays_its_entrance()
    {
        var host = GameHost.ForTests();
        var obj = host.Scene.CreateObject("DeathScreen");
        var player = obj.AddComponent<AnimationPlayer>(p => p.Clip = new AnimationClip("Enter").WithLength(1));
        var death = obj.AddComponent<DeathUI>();
        host.Step(1);
        host.Clock.TimeScale = 0;

        death.ShowDeath();

        Assert.Equal(1, host.Clock.TimeScale);
        Assert.True(player.IsPlaying);
        Assert.Equal("Enter", player.Current!.Name);
    }
}
