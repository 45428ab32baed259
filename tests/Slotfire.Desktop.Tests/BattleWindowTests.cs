/*
 * Plays the planning half of a sandbox battle with a simulated mouse in a real window, then checks
 * the combat buttons at two window sizes. PlanModules must come first, since the buttons only
 * become usable once the battle has started. For each size the window is resized, a few frames are
 * drawn, and the last image is used to check where the buttons are and what is painted there. A
 * click is then sent through the same pointer.
 */
using System.Numerics;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Autoplay;
using Slotfire.Game.UI.Planning;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class BattleWindowTests(WindowFixture fixture)
{
    private static readonly string[] Controls = ["DashButton", "UseModuleButton"];

    [WindowFact]
    public void Battle_controls_stay_inside_a_landscape_window_and_back_and_answer_a_click()
    {
        Game.ProcessState.Reset();
        var window = fixture.Require();
        var content = GameContent.Shared;
        using var rig = new WindowRig(fixture, scene => BattleSceneBuilder.Build(scene, content, CombatSandboxScene.Settings));
        try
        {
            // Test hosts count as headless, where a pilot plays; here the mouse does.
            foreach (var pilot in rig.Host.Scene.Roots.SelectMany(o => o.Components).OfType<Pilot>())
                pilot.Enabled = false;
            PlanModules(rig);
            var dash = rig.Find("DashButton").GetComponent<Button>()!;
            // Waits no more than 600 frames and stops as soon as the button is usable, so a battle
            // that never starts fails at the assertion below instead of hanging.
            for (var i = 0; i < 600 && !dash.Interactable; i++)
                rig.Frames(1);
            Assert.True(dash.Interactable, "the battle never reached its combat half");

            // The landscape size comes first and the fixture's own size second, so the second
            // round shows that the layout also recovers.
            foreach (var (w, h) in new[] { (1000, 540), (WindowFixture.Width, WindowFixture.Height) })
            {
                window.Resize(w, h);
                var frame = rig.Frames(3);
                Assert.Equal((w, h), (frame.Width, frame.Height));
                foreach (var name in Controls)
                    AssertShownInside(rig, frame, name, w, h);
                AssertAnswersAClick(rig, "UseModuleButton");
            }
        }
        finally
        {
            // The window belongs to the fixture, so its size is put back even when an assertion
            // fails; otherwise later users of the fixture would start from the wrong size.
            window.Resize(WindowFixture.Width, WindowFixture.Height);
            rig.Frames(3);
        }
    }

    /// <summary>Drags the first four deck entries onto the first slots with the mouse and clicks start.</summary>
    private static void PlanModules(WindowRig rig)
    {
        var screen = rig.Host.Scene.FindOne<PlanningUI>()!;
        // The slots are not there at once, and reading a child's position before they exist would
        // fail.
        for (var i = 0; i < 600 && screen.ModuleSlotsCurrentState.Count == 0; i++)
            rig.Frames(1);
        rig.Frames(40);
        for (var m = 0; m < 4; m++)
        {
            // Deck entry m goes to selection slot m. Both centres are looked up anew in each
            // round, after the frames that followed the last drop.
            var from = rig.InWindow(screen.ModuleSlots!.GetChild(m).SceneObject.GetComponent<UIRect>()!.ScreenCenter);
            var to = rig.InWindow(screen.SelectionSlots!.GetChild(m).SceneObject.GetComponent<UIRect>()!.ScreenCenter);
            rig.Pointer.MousePosition = from;
            rig.Frames(1);
            rig.Pointer.SetButton(0, true);
            rig.Frames(1);
            for (var k = 1; k <= 8; k++)
            {
                // Moves in eighths, one per frame, so the game sees a drag and not a jump; at k =
                // 8 the pointer is exactly on the target.
                rig.Pointer.MousePosition = Vector2.Lerp(from, to, k / 8f);
                rig.Frames(1);
            }
            rig.Pointer.SetButton(0, false);
            rig.Frames(2);
        }
        rig.Pointer.MousePosition = rig.InWindow(screen.StartButton!.GetComponent<UIRect>()!.ScreenCenter);
        rig.Frames(1);
        // Press and release are fed in separate frames, so the game meets each as a change of its
        // own.
        rig.Pointer.SetButton(0, true);
        rig.Frames(1);
        rig.Pointer.SetButton(0, false);
        rig.Frames(1);
    }

    private static void AssertShownInside(WindowRig rig, RgbaImage frame, string name, int width, int height)
    {
        var rect = rig.Find(name).GetComponent<UIRect>()!;
        // Goes from canvas units to screen pixels and then to window coordinates, the units that
        // width and height are given in.
        var onScreen = rect.Canvas!.CanvasToScreen(rect.CanvasRect);
        var min = rig.InWindow(onScreen.Min);
        var max = rig.InWindow(onScreen.Min + new Vector2(onScreen.Width, onScreen.Height));
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= width && max.Y <= height, $"{name} at {min}–{max} leaves the {width}×{height} window");
        // The button's face is drawn there, not a bar.
        var centre = WindowRig.PixelAt(frame, (min + max) / 2f);
        Assert.False(WindowRig.Near(centre, Colour.Black, 0.1f), $"{name} shows {centre} at its centre");
    }

    private static void AssertAnswersAClick(WindowRig rig, string name)
    {
        var button = rig.Find(name).GetComponent<Button>()!;
        var clicks = 0;
        void Count() => clicks++;
        // A named local function is used so that RemoveListener gets a delegate equal to the one
        // added here.
        button.AddListener(Count);
        // If the button is still not usable after 300 frames the click is sent anyway, and the
        // failure message tells its state.
        for (var i = 0; i < 300 && !button.Interactable; i++)
            rig.Frames(1);
        rig.Pointer.MousePosition = rig.InWindow(rig.Find(name).GetComponent<UIRect>()!.ScreenCenter);
        rig.Frames(1);
        rig.Pointer.SetButton(0, true);
        rig.Frames(1);
        rig.Pointer.SetButton(0, false);
        rig.Frames(1);
        button.RemoveListener(Count);
        Assert.True(clicks == 1, $"{name} answered {clicks} clicks (interactable: {button.Interactable})");
    }
}
