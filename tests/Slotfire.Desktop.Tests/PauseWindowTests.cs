/*
 * Runs the battle sandbox in a real window and sends Escape through the scripted pointer, taking
 * the host's clock as proof of the pause and a pixel as proof of the drawn panel. The key flag is
 * raised for one frame and cleared before more frames run, so one press toggles the menu once.
 * Process state is reset before the rig is built and again on Dispose.
 */
using System.Numerics;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Content.Scenes.Menus;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class PauseWindowTests(WindowFixture fixture) : IDisposable
{
    /// <summary>The battle's game state and run data outlive it; the next window test starts as in a new process.</summary>
    public void Dispose() => Game.ProcessState.Reset();

    [WindowFact]
    public void Escape_pauses_the_battle_in_the_window_and_Escape_resumes_it()
    {
        Game.ProcessState.Reset();
        using var rig = new WindowRig(fixture, scene => CombatSandboxScene.Build(scene, GameContent.Shared));
        rig.Frames(30);
        var window = rig.Host.Scene.Roots.First(r => r.Name == "PauseMenu").Transform.Find("Panel")!.Find("Window")!.SceneObject;

        rig.Pointer.EscapeDown = true;
        rig.Frames(1);
        rig.Pointer.EscapeDown = false;
        // Read after the frame that took the key, so the 60 frames that follow must add nothing.
        var frozenAt = rig.Host.Clock.Time;
        var frame = rig.Frames(60);

        Assert.Equal(frozenAt, rig.Host.Clock.Time);
        var rect = window.GetComponent<UIRect>()!;
        // A point 20 canvas units in from the rect's corner, mapped to the screen here and to
        // window pixels below.
        var corner = rect.Canvas!.CanvasToScreen(new Vector2(rect.CanvasRect.X + 20, rect.CanvasRect.Y + 20));
        var seen = WindowRig.PixelAt(frame, rig.InWindow(corner));
        Assert.True(WindowRig.Near(seen, MenuWidgets.PanelColour, 0.05f), $"the pause panel shows {seen}");

        rig.Pointer.EscapeDown = true;
        rig.Frames(1);
        rig.Pointer.EscapeDown = false;
        rig.Frames(30);

        Assert.Equal(1, rig.Host.Clock.TimeScale);
        Assert.True(rig.Host.Clock.Time > frozenAt);
        Assert.False(window.ActiveInHierarchy);
    }
}
