/*
 * Builds the first story battle in a real window, forces the game into its victory state and works
 * the mouse through a scripted pointer. Pixels of the drawn frame show that the button and the
 * first offered entry are visible, and the active scene's name shows that the click took effect.
 * The story's scenes are registered before the click, which has to move on to one of them.
 */
using Slotfire.Game.Autoplay;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Story;
using Slotfire.Game.Content.Scenes.Victory;
using Slotfire.Game.Core;
using Slotfire.Runtime;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Tests.Journeys;

[Collection(WindowCollection.Name)]
public sealed class VictoryWindowTests(WindowFixture fixture)
{
    [WindowFact]
    public void The_victory_screen_shows_its_offer_and_a_click_on_its_button_moves_the_story_on()
    {
        // Game state is reached through a static instance, so leftovers of an earlier test are
        // cleared before the scene is built.
        Game.ProcessState.Reset();
        var content = GameContent.Shared;
        using var rig = new WindowRig(fixture, scene => StoryChain.Build(scene, content, StoryChain.Battles[0]));
        StoryChain.Register(rig.Host.Scenes);
        // Test hosts count as headless; here the mouse plays.
        foreach (var pilot in rig.Host.Scene.Roots.SelectMany(o => o.Components).OfType<Pilot>())
            pilot.Enabled = false;
        rig.Frames(2);

        GameStateManager.Instance.SetState(GameState.Victory);
        var frame = rig.Frames(3);
        if (Environment.GetEnvironmentVariable("SLOTFIRE_SHOT") is { } shot)
            rig.Session.Redraw(shot);

        var entries = rig.Find("ModuleSlots").Transform.Children;
        Assert.InRange(entries.Count, 1, 5);
        foreach (var name in new[] { VictoryScreenBuilder.ButtonName, entries[0].SceneObject.Name })
        {
            var at = rig.InWindow(rig.Find(name).GetComponent<UIRect>()!.ScreenCenter);
            Assert.False(WindowRig.Near(WindowRig.PixelAt(frame, at), Colour.Black, 0.1f), $"{name} is not drawn at {at}");
        }

        // Move, press and release get frames of their own, so the pointer is already on the button
        // when it goes down.
        rig.Pointer.MousePosition = rig.InWindow(rig.Find(VictoryScreenBuilder.ButtonName).GetComponent<UIRect>()!.ScreenCenter);
        rig.Frames(1);
        rig.Pointer.SetButton(0, true);
        rig.Frames(1);
        rig.Pointer.SetButton(0, false);
        rig.Frames(2);

        Assert.Equal(SceneNames.StoryWardenGate, rig.Host.Scenes.ActiveSceneName);
    }
}
