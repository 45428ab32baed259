using Slotfire.Game.Content.Sound;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes;

/// <summary>A scene's music: one clip looping on the mixer's music group from the scene's start.</summary>
internal static class MusicLoop
{
    public static AudioSource Add(SceneObject music, AudioClip clip) => music.AddComponent<AudioSource>(s =>
    {
        s.Clip = clip;
        s.Loop = true;
        s.PlayOnStart = true;
        s.Output = music.Scene.Host.Mixer.Music;
        s.Volume = MixLevels.LoopVolume;
    });
}
