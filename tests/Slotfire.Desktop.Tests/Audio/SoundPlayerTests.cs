/*
 * Drives a SoundPlayer between a test host's mixer and a fake device, and checks what reaches the
 * device as sources play, loop and stop. A test sets up the shared source, lets frames pass and
 * then reads the device's voices and releases. The test framework builds the class anew for each
 * test case, so voices and mixer levels do not carry over. On the device a voice runs out only
 * when a test clears its Playing flag.
 */
using Slotfire.Desktop.Audio;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Desktop.Tests.Audio;

public sealed class SoundPlayerTests
{
    private readonly GameHost _host = GameHost.ForTests();
    private readonly FakeSoundDevice _device = new();
    private readonly SoundPlayer _player;
    private readonly AudioSource _source;
    /// <summary>
    /// 4410 samples at 44100 a second last 0.1 seconds; the song below lasts a full second.
    /// </summary>
    private readonly AudioClip _blip = new("blip", new float[4410], 44100);
    private readonly AudioClip _song = new("song", new float[44100], 44100);

    public SoundPlayerTests()
    {
        _player = new SoundPlayer(_device);
        _source = _host.Scene.CreateObject("speaker").AddComponent<AudioSource>();
    }

    private void Frame()
    {
        // The step comes first, so that a sound started just before is already in the mixer when
        // the player syncs in the same frame.
        _host.Step(1);
        _player.Sync(_host.Mixer);
    }

    [Fact]
    public void A_one_shot_starts_at_the_mixers_gain_of_that_moment_and_keeps_it()
    {
        _host.Mixer.SetFloat("SFXVolume", -6.0206f);
        _source.PlayOneShot(_blip, 0.5f);
        Frame();
        var voice = Assert.Single(_device.Voices.Values);

        // At 0 decibels the gain would be 0.5, so a one-shot that followed the mixer would show up
        // as louder than it started.
        _host.Mixer.SetFloat("SFXVolume", 0f);
        Frame();

        // -6.0206 decibels is a factor of 10^(-6.0206/20), about 0.5; times the one-shot's own 0.5
        // that gives 0.25.
        Assert.Equal(0.25f, voice.StartGain, 3);
        Assert.Equal(voice.StartGain, voice.Gain);
    }

    [Fact]
    public void Music_follows_the_mixer_every_frame_and_starts_over_when_it_runs_out()
    {
        _source.Output = _host.Mixer.Music;
        _source.Clip = _song;
        _source.Loop = true;
        _source.Play();
        Frame();
        var voice = Assert.Single(_device.Voices.Values);

        _host.Mixer.SetFloat("MasterVolume", -20f);
        // The device reports the song as run out while the source still loops, so the next sync
        // has to restart this same voice. The gain to expect is 10^(-20/20) = 0.1.
        voice.Playing = false;
        Frame();

        Assert.Equal(0.1f, voice.Gain, 3);
        Assert.Equal(1, voice.Restarts);
        Assert.True(voice.Playing);
    }

    [Fact]
    public void Music_goes_to_the_device_as_a_loop_to_play_round_without_a_seam_and_the_device_is_fed_every_frame()
    {
        _source.Output = _host.Mixer.Music;
        _source.Clip = _song;
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(_blip);
        Frame();
        Frame();
        Frame();

        // False sorts before true, so the song comes first and the blip second, whatever order the
        // dictionary gives.
        Assert.Equal([true, false], _device.Voices.Values.OrderBy(v => v.Clip == _blip).Select(v => v.Loop));
        Assert.Equal(3, _device.Updates);
    }

    [Theory]
    [InlineData("MasterVolume")]
    [InlineData("MusicVolume")]
    public void A_volume_of_zero_reaches_the_device_as_a_gain_of_zero(string parameter)
    {
        // What a slider at 0 sets: 20 × log10(0) decibels.
        _host.Mixer.SetFloat(parameter, 20f * MathF.Log10(0f));
        // The one-shot below goes out through this output too, so MusicVolume silences both
        // voices.
        _source.Output = _host.Mixer.Music;
        _source.Clip = _song;
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(_blip);
        Frame();
        Frame();

        // The logarithm of 0 is negative infinity, and ten to that power is exactly 0, so no
        // tolerance is needed.
        Assert.All(_device.Voices.Values, v => Assert.Equal(0f, v.StartGain));
        Assert.All(_device.Voices.Values, v => Assert.Equal(0f, v.Gain));
    }

    [Fact]
    public void Each_clip_is_uploaded_once_however_often_it_plays()
    {
        for (var i = 0; i < 3; i++)
        {
            _source.PlayOneShot(_blip);
            _source.PlayOneShot(_song);
            Frame();
        }

        Assert.Equal(new[] { _blip, _song }, _device.Loaded);
        // Three rounds of two sounds make six voices; none is released, because the device still
        // reports them all as playing.
        Assert.Equal(6, _device.Voices.Count);
    }

    [Fact]
    public void A_stopped_voice_is_released_at_once_and_a_played_out_one_when_the_device_is_done()
    {
        _source.Clip = _song;
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(_blip);
        Frame();
        Assert.Equal(2, _player.PlayingCount);

        _source.Stop();
        Frame();
        Assert.Single(_device.Released);

        // The mixer counts the blip as over after its length; the device may still be finishing it.
        _host.StepSeconds(_blip.Duration + 0.05f);
        // Syncs without another step, so from here on only the device's answer can change the
        // count.
        _player.Sync(_host.Mixer);
        Assert.Equal(1, _player.PlayingCount);
        Assert.Single(_device.Voices.Values).Playing = false;
        _player.Sync(_host.Mixer);
        Assert.Equal(0, _player.PlayingCount);
        Assert.Equal(2, _device.Released.Count);
    }

    [Fact]
    public void Stopped_music_fades_out_over_a_few_frames_and_is_released_silent()
    {
        // A scene that goes stops its music in the middle of a note; cut there, it clicks.
        _source.Output = _host.Mixer.Music;
        _source.Clip = _song;
        _source.Loop = true;
        _source.Play();
        _host.Mixer.SetFloat("MusicVolume", -6.0206f);
        Frame();
        var voice = Assert.Single(_device.Voices.Values);

        _source.Stop();
        var gains = new List<float>();
        // The limit of 60 frames ends the loop if no release comes, so the test fails on the range
        // below instead of hanging.
        while (_device.Released.Count == 0 && gains.Count < 60)
        {
            Frame();
            // The test holds the voice object itself, so its last gain can be read even after the
            // release has removed it from the device.
            gains.Add(voice.Gain);
        }

        Assert.InRange(gains.Count, 4, 12);
        // Pairs each gain with the one before it, starting from the 0.5 that -6.0206 decibels
        // gives. A drop may be 0.125 at most and never a rise, so reaching 0 takes at least four
        // frames.
        var steps = gains.Prepend(0.5f).Zip(gains, (before, after) => before - after).ToList();
        Assert.All(steps, step => Assert.InRange(step, 0f, 0.5f / 4));
        Assert.Equal(0f, gains[^1]);
        Assert.Equal(0, _player.PlayingCount);
    }

    [Fact]
    public void Voices_sounding_before_the_device_opened_are_taken_on()
    {
        _source.Clip = _song;
        _source.Loop = true;
        _source.Play();
        // Steps the host without a sync, so the mixer has a sounding voice the player has not yet
        // seen.
        _host.Step(2);

        _player.Adopt(_host.Mixer);
        Frame();

        Assert.Single(_device.Voices);
        Assert.Equal(1, _player.PlayingCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Music_whose_clip_is_still_being_made_starts_once_it_is_made_and_a_one_shot_of_it_is_left_out(bool stoppedMeanwhile)
    {
        var later = AudioClip.ToBeMade("later", 44100);
        _source.Output = _host.Mixer.Music;
        _source.Clip = later;
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(later);
        Frame();
        Frame();
        Assert.Empty(_device.Voices);

        if (stoppedMeanwhile)
            _source.Stop();
        later.Fill(new short[44100]);
        Frame();
        Frame();

        // Both sounds were asked for before the samples existed, yet at most one voice appears:
        // the loop still wants to play, while the one-shot's moment has passed. A source stopped
        // in between leaves none.
        Assert.Equal(stoppedMeanwhile ? 0 : 1, _device.Voices.Count);
        Assert.All(_device.Voices.Values, v => Assert.Same(later, v.Clip));
        Assert.Equal(_device.Voices.Count, _player.PlayingCount);
    }

    [Fact]
    public void An_empty_clip_plays_nothing()
    {
        _source.PlayOneShot(new AudioClip("nothing", Array.Empty<short>(), 44100));
        Frame();

        Assert.Empty(_device.Voices);
        Assert.Equal(0, _player.PlayingCount);
    }
}
