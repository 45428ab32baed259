using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Menus;

/// <summary>
/// The death screen. The player's death calls <see cref="ShowDeath"/>, which plays the entrance
/// (the default clip of the object's animation player); its two buttons restart the story or go
/// back to the title.
/// </summary>
public sealed class DeathUI : Component
{
    /// <summary>Every battle scene starts at normal speed, even if the last one was left paused.</summary>
    protected override void OnStart() => Clock.TimeScale = 1;

    /// <summary>Restores normal speed and plays the screen's entrance clip, when it has one.</summary>
    public void ShowDeath()
    {
        Clock.TimeScale = 1;
        TimesShown++;
        Shown?.Invoke();
        GetComponent<AnimationPlayer>()?.Play();
    }

    /// <summary>Told each time the screen is brought up.</summary>
    internal event Action? Shown;

    /// <summary>The story again from its first battle, with fresh run data.</summary>
    public void restartGame() => StoryExits.Restart(this);

    /// <summary>Back to the title menu, with fresh run data.</summary>
    public void quitGame() => StoryExits.ToTitle(this);

    /// <summary>True once the screen was brought up: the battle is lost.</summary>
    public bool IsShown => TimesShown > 0;

    /// <summary>For tests and tools: how often the screen was brought up.</summary>
    internal int TimesShown { get; private set; }
}
