using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Widgets;

/// <summary>Plays a clip on its object's audio source each time the button on the same object is pressed.</summary>
public sealed class ButtonSound : Component
{
    internal AudioClip? clip;

    private AudioSource? _source;

    protected override void OnCreate()
    {
        _source = GetComponent<AudioSource>();
        GetComponent<Button>()?.AddListener(Play);
    }

    private void Play()
    {
        if (clip is not null)
            _source?.PlayOneShot(clip);
    }
}
