using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Menus;

/// <summary>
/// The death screen. For now it only plays its entrance when the player's death calls
/// <see cref="ShowDeath"/>; its buttons come with the menus.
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
        GetComponent<AnimationPlayer>()?.Play();
    }

    /// <summary>For tests and tools: how often the screen was brought up.</summary>
    internal int TimesShown { get; private set; }
}
