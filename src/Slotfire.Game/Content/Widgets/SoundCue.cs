using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Widgets;

/// <summary>
/// Lets an object's animations play sounds by name: a clip event "PlayCue" with the cue's name
/// plays that clip once on the audio source of the same object.
/// </summary>
public sealed class SoundCue : Component
{
    internal readonly Dictionary<string, AudioClip> cues = new(StringComparer.Ordinal);

    private AudioSource? _source;

    protected override void OnCreate() => _source = GetComponent<AudioSource>();

    /// <summary>Called by clip events; an unknown cue is a content mistake and plays nothing.</summary>
    public void PlayCue(string name)
    {
        if (!cues.TryGetValue(name, out var clip))
        {
            Log.Error($"{SceneObject.Name}: no sound cue \"{name}\"");
            return;
        }
        _source?.PlayOneShot(clip);
    }
}
