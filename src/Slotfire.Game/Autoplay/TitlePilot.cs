using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Autoplay;

/// <summary>
/// The automatic player on the title menu: a moment after the menu shows, it presses and releases
/// the mouse on the story button, through the real input, so the run starts where a person's would.
/// </summary>
public sealed class TitlePilot : Component
{
    /// <summary>The button that starts the story.</summary>
    internal SceneObject? button;

    /// <summary>Seconds of real time the menu stays on screen before the press.</summary>
    internal float readingTime = 0.5f;

    protected override void OnStart() => StartRoutine(PressTheButton());

    private IEnumerator<Wait> PressTheButton()
    {
        yield return Wait.RealSeconds(readingTime);
        if (!button.IsAlive() || !button!.ActiveInHierarchy)
        {
            Log.Error($"{SceneObject.Name}: the title's story button is not on screen; the automatic player cannot start");
            yield break;
        }
        Host.Pointers.Hold(PointerSimulator.ScreenPositionOf(button));
        yield return Wait.NextFrame;
        Host.Pointers.LetGo();
    }
}
