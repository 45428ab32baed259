using System.Numerics;
using Slotfire.Game.Autoplay;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class BattleWindowTests(WindowFixture fixture)
{
    private static readonly string[] Controls = ["PauseButton", "StartButton", "DeckList"];

    [WindowFact]
    public void Battle_controls_stay_inside_a_landscape_window_and_back_and_answer_clicks()
    {
        Game.ProcessState.Reset();
        var window = fixture.Require();
        using var rig = new WindowRig(fixture, scene => BattleSceneBuilder.Build(scene, GameContent.Shared, CombatSandboxScene.Settings));
        try
        {
            // Test hosts count as headless, where a pilot plays; here the mouse does.
            foreach (var pilot in rig.Host.Scene.Roots.SelectMany(o => o.Components).OfType<Pilot>())
                pilot.Enabled = false;
            rig.Frames(60);

            foreach (var (w, h) in new[] { (1000, 540), (WindowFixture.Width, WindowFixture.Height) })
            {
                window.Resize(w, h);
                var frame = rig.Frames(3);
                Assert.Equal((w, h), (frame.Width, frame.Height));
                foreach (var name in Controls)
                    AssertShownInside(rig, frame, name, w, h);

                Click(rig, "PauseButton");
                rig.Frames(30);
                Assert.True(rig.Host.Clock.TimeScale == 0f, $"the pause button did not pause in a {w}×{h} window");
                Click(rig, "ResumeButton");
                rig.Frames(30);
                Assert.True(rig.Host.Clock.TimeScale == 1f, $"the resume button did not resume in a {w}×{h} window");
            }
        }
        finally
        {
            window.Resize(WindowFixture.Width, WindowFixture.Height);
            rig.Frames(3);
        }
    }

    private static void AssertShownInside(WindowRig rig, RgbaImage frame, string name, int width, int height)
    {
        var rect = rig.Find(name).GetComponent<UIRect>()!;
        var onScreen = rect.Canvas!.CanvasToScreen(rect.CanvasRect);
        var min = rig.InWindow(onScreen.Min);
        var max = rig.InWindow(onScreen.Min + new Vector2(onScreen.Width, onScreen.Height));
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= width && max.Y <= height, $"{name} at {min}–{max} leaves the {width}×{height} window");
        // Something of the battle is drawn there, not a bar.
        var centre = WindowRig.PixelAt(frame, (min + max) / 2f);
        Assert.False(WindowRig.Near(centre, Colour.Black, 0.02f), $"{name} shows {centre} at its centre");
    }

    /// <summary>Presses and lets go of the left button over the element, where it is in the window.</summary>
    private static void Click(WindowRig rig, string name)
    {
        rig.Pointer.MousePosition = rig.InWindow(PointerCentre(rig.Find(name)));
        rig.Frames(1);
        rig.Pointer.SetButton(0, true);
        rig.Frames(1);
        rig.Pointer.SetButton(0, false);
        rig.Frames(1);
    }

    private static Vector2 PointerCentre(SceneObject element) => element.GetComponent<UIRect>()!.ScreenCenter;
}
