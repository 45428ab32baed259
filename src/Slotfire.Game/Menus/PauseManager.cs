using Slotfire.Game.Core;
using Slotfire.Runtime.Animation;

namespace Slotfire.Game.Menus;

/// <summary>
/// The pause menu of a battle. Pausing only stops scaled time: the game state stays as it was.
/// Showing and hiding the panel are clips of <see cref="anim"/>, which run in real time; resuming
/// is two steps, the panel's "Hide" and then, at that clip's end, <see cref="unpauseGame"/>.
/// It carries the audio options too.
/// </summary>
public sealed class PauseManager : AudioOptionsMenu
{
    /// <summary>The pause panel's controller, with the triggers "Show" and "Hide".</summary>
    public AnimationController? anim;

    /// <summary>Shows the panel and stops scaled time.</summary>
    public void pauseAnimation()
    {
        SetTrigger(AnimationTriggers.Show);
        Clock.TimeScale = 0;
    }

    /// <summary>Hides the panel; the game stays frozen until <see cref="unpauseGame"/>.</summary>
    public void unpauseAnimation() => SetTrigger(AnimationTriggers.Hide);

    /// <summary>Restarts scaled time.</summary>
    public void unpauseGame() => Clock.TimeScale = 1;

    /// <summary>The story again from its first battle, with fresh run data.</summary>
    public void restartGame() => StoryExits.Restart(this);

    /// <summary>Back to the title menu, with fresh run data.</summary>
    public void quitGame() => StoryExits.ToTitle(this);

    private void SetTrigger(string trigger)
    {
        if (anim is { IsDestroyed: false } panel)
            panel.SetTrigger(trigger);
        else
            Log.Error($"PauseManager on '{SceneObject.Name}' has no anim to set \"{trigger}\" on");
    }
}
