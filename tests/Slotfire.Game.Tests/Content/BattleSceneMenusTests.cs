/*
 * Loads every registered scene in turn and, for those with a CombatManager, checks the pause menu,
 * the death screen and that each volume slider writes its own settings key.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Menus;
using Slotfire.Game.Tests.Support;

namespace Slotfire.Game.Tests.Content;

[Collection("process state")]
public sealed class BattleSceneMenusTests
{
    [Fact]
    public void Every_battle_scene_of_the_game_can_be_paused_and_has_its_death_screen_with_three_working_volumes()
    {
        var host = CatalogHost.Fresh();
        var battles = 0;
        foreach (var name in host.Scenes.KnownScenes.ToArray())
        {
            host.Scenes.LoadNow(name);
            if (host.Scene.FindOne<CombatManager>() is null)
                continue;
            battles++;
            host.Step(1);
            var pause = host.Scene.FindOne<PauseManager>();
            Assert.True(pause is { anim: not null }, $"{name} has no pause menu");
            Assert.True(host.Scene.FindOne<DeathUI>() is not null, $"{name} has no death screen");
            var sliders = new[] { pause.masterSlider, pause.musicSlider, pause.sfxSlider };
            var keys = new[] { VolumeKeys.Master, VolumeKeys.Music, VolumeKeys.Sfx };
            for (var i = 0; i < sliders.Length; i++)
            {
                // One host and its settings serve all the scenes, so the slider goes back to 1
                // afterwards; a 0.5 left by one battle could otherwise satisfy the check in the
                // next.
                sliders[i]!.Value = 0.5f;
                Assert.Equal(0.5f, host.Settings.GetFloat(keys[i]));
                sliders[i]!.Value = 1f;
            }
        }
        // Without this count the test would pass even if no scene were recognised as a battle.
        Assert.True(battles >= 3, $"only {battles} battle scenes");
        Assert.Empty(host.Capture!.ErrorLines);
    }
}
