/*
 * Drives the mixer, its groups and its audio sources inside a test host. A test starts voices
 * through a source on a scene object, steps the host, and then reads the mixer's lists, which are
 * brought up to date by the step. xUnit builds the class anew for each test case, so every case
 * has its own host and no volume or voice carries over.
 */
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Runtime.Tests.Audio;

public class AudioMixerTests
{
    private readonly GameHost _host = GameHost.ForTests();

    /// <summary>
    /// Makes silence at 100 samples a second, because only the length matters here: 0.05 seconds is
    /// 5 samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 100)], 100);

    private AudioSource Source(Action<AudioSource>? configure = null) =>
        _host.Scene.CreateObject("speaker").AddComponent(configure);

    /// <summary>
    /// A change of -6.0206 dB halves the gain, so two in a row give 0.25, and +6.0206 with -12.0412
    /// gives 2 x 0.25 = 0.5. Negative infinity and NaN both count as silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6.0206f, 0f, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, 0.25f)]
    [InlineData(6.0206f, -12.0412f, 0.5f)]
    [InlineData(float.NegativeInfinity, 0f, 0f)]
    [InlineData(0f, float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void Effective_gain_is_the_product_along_the_path_to_the_master(float masterDb, float musicDb, float expected)
    {
        var mixer = _host.Mixer;
        Assert.True(mixer.SetFloat("MasterVolume", masterDb));
        Assert.True(mixer.SetFloat("MusicVolume", musicDb));
        Assert.Equal(expected, mixer.Music.EffectiveGain, 3);
        // The effects group still stands at 0 dB, so its effective gain is the master's alone.
        Assert.Equal(MixerGroup.DbToGain(mixer.Master.VolumeDb), mixer.Effects.EffectiveGain, 5);
    }

    [Fact]
    public void Unknown_parameter_is_refused_and_reads_nothing()
    {
        Assert.False(_host.Mixer.SetFloat("Volume", -3f));
        Assert.False(_host.Mixer.GetFloat("Volume", out var db));
        // A refused name also reads 0, the same as an untouched volume, so only the returned bool
        // tells them apart.
        Assert.Equal(0f, db);
        Assert.True(_host.Mixer.GetFloat("SFXVolume", out var sfx));
        Assert.Equal(0f, sfx);
    }

    [Fact]
    public void One_shots_overlap_and_retire_when_played_out()
    {
        var source = Source();
        var shot = Tone("shot", 0.5f);
        var first = source.PlayOneShot(shot);
        _host.StepSeconds(0.25f);
        var second = source.PlayOneShot(shot, 0.5f);
        _host.Step(1);
        Assert.Equal(new[] { first, second }, _host.Mixer.Voices);
        Assert.Same(_host.Mixer.Effects, second.Group);
        Assert.Equal(0.5f, second.Gain, 5);
        // The shots start at 0 and 0.25 seconds and last 0.5 each. About 0.55 seconds have now
        // passed, so the first is over while the second runs until 0.75.
        _host.StepSeconds(0.3f);
        Assert.Equal(new[] { second }, _host.Mixer.Voices);
        Assert.True(first.HasEnded);
        Assert.Equal(0f, first.Gain);
        _host.StepSeconds(0.3f);
        Assert.Empty(_host.Mixer.Voices);
    }

    [Fact]
    public void Looping_music_voice_plays_on_in_its_group_until_replaced_or_stopped()
    {
        var music = Source(s =>
        {
            s.Clip = Tone("theme", 1f);
            s.Loop = true;
            s.Output = _host.Mixer.Music;
            // No Play call follows: the source starts its voice itself once the host steps.
            s.PlayOnStart = true;
        });
        _host.StepSeconds(2.5f);
        var voice = Assert.Single(_host.Mixer.Voices);
        Assert.True(music.IsPlaying);
        Assert.Same(_host.Mixer.Music, voice.Group);
        // After 2.5 seconds the one-second loop is halfway through its third pass. The range
        // allows for the voice starting slightly after the clock.
        Assert.InRange(voice.PositionAt(_host.Clock.RealTime), 0.45, 0.5);
        // Playing again replaces the source's own voice, unlike PlayOneShot, which adds one.
        music.Play();
        _host.Step(1);
        Assert.NotEqual(voice, Assert.Single(_host.Mixer.Voices));
        music.Stop();
        _host.Step(1);
        Assert.Empty(_host.Mixer.Voices);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Each_frame_publishes_the_voices_it_started_and_ended()
    {
        var source = Source();
        var blip = source.PlayOneShot(Tone("blip", 0.05f));
        _host.Step(1);
        Assert.Equal(new[] { blip }, _host.Mixer.StartedLastFrame);
        Assert.Empty(_host.Mixer.EndedLastFrame);
        // Stops on the very frame the blip ends, since the ended list holds it for that frame only
        // and the next step empties it.
        _host.StepUntil(() => blip.HasEnded, 1f, "the blip's end");
        Assert.Empty(_host.Mixer.StartedLastFrame);
        Assert.Equal(new[] { blip }, _host.Mixer.EndedLastFrame);
        _host.Step(1);
        Assert.Empty(_host.Mixer.EndedLastFrame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_voice_kept_after_it_ended_stays_ended_and_stops_nothing_else(bool heldByThePlayer)
    {
        var source = Source();
        var blip = Tone("blip", 0.05f);
        var old = source.PlayOneShot(blip);
        // A set handle marks the voice as still held by whatever plays it, and it must survive the
        // voice's end.
        if (heldByThePlayer)
            old.DeviceHandle = "playing";
        _host.StepUntil(() => old.HasEnded, 1f, "the blip's end");
        _host.Step(2);
        // Later voices take the ended voice's place, unless the program playing it still holds it.
        var later = Enumerable.Range(0, 60).Select(_ => source.PlayOneShot(blip)).ToList();
        // Stopping a voice that ended long ago must not reach any of the 60 new ones, even one
        // that took its place.
        old.Stop();
        _host.Step(1);

        Assert.True(old.HasEnded);
        Assert.Equal(0f, old.Gain);
        Assert.Equal(heldByThePlayer ? "playing" : null, old.DeviceHandle);
        Assert.All(later, v => Assert.False(v.IsStopped));
        Assert.Equal(later, _host.Mixer.Voices);
        Assert.DoesNotContain(old, later);
    }

    [Fact]
    public void Destroying_the_source_stops_its_own_voice_but_not_its_one_shots()
    {
        var source = Source(s => s.Clip = Tone("hum", 5f));
        source.Play();
        // Both clips last 5 seconds, so after one step only the destroyed source can explain a
        // missing voice.
        var shot = source.PlayOneShot(Tone("bang", 5f));
        source.SceneObject.Destroy();
        _host.Step(1);
        Assert.Equal(new[] { shot }, _host.Mixer.Voices);
    }

    [Fact]
    public void Playing_no_clip_is_a_debug_line_and_sounds_nothing()
    {
        // A null clip still returns a voice, one that has already ended, so the caller need not
        // check for null.
        var voice = Source().PlayOneShot(null);
        _host.Step(1);
        Assert.True(voice.HasEnded);
        Assert.Empty(_host.Mixer.Voices);
        Assert.Contains("audio source on 'speaker' was asked to play no clip", _host.Capture!.DebugLines);
    }
}
