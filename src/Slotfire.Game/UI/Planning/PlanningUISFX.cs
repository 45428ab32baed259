using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.UI.Planning;

/// <summary>The planning panel's sounds, played by the panel's own animations as it comes and goes.</summary>
public sealed class PlanningUISFX : Component
{
    public AudioSource? aud;

    public AudioClip? enter;

    public AudioClip? exit;

    public void EnterSFX() => Play(enter);

    public void ExitSFX() => Play(exit);

    private void Play(AudioClip? clip)
    {
        if (aud is not null && clip is not null)
            aud.PlayOneShot(clip);
    }
}
