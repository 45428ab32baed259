/*
 * Checks how clips turn time into values and how those values reach an object. The first tests
 * drive ClipPlayhead, KeyTrack and clip lengths directly, without a scene. The later ones put a
 * clip on an AnimationPlayer or AnimationController, step the host by known amounts and compare
 * the transform, renderer or label with values worked out by hand. Several also change the object
 * between steps, to pin down what the animation may overwrite.
 */
using System.Numerics;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Tests.Animation;

public class ClipTrackTests
{
    private readonly GameHost _host = GameHost.ForTests();

    private static Sprite Pic(string name) => new(new RgbaImage(2, 2, name));

    // The time within a looping clip's pass is worked out from the pass before; it must match the
    // plain remainder to the bit, also for steps that land on or jump over pass ends.
    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(0.35f, 1f / 60f)]
    [InlineData(0.1f, 0.05f)]
    [InlineData(0.3f, 0.7f)]
    [InlineData(1f / 3f, 1f / 30f)]
    [InlineData(0.25f, 0.125f)]
    public void Loop_time_within_the_pass_is_the_remainder_of_the_time_played(float length, float step)
    {
        var clip = new AnimationClip("loop", loop: true).WithLength(length);
        var playhead = new ClipPlayhead();
        // The playhead is started without any event calls, so only its timekeeping is under test.
        playhead.Start(clip, Array.Empty<EventCall[]>());
        // The fixed seed gives the same uneven steps in each run, so a mismatch can be reproduced.
        var rng = new Rng(3);
        for (var i = 0; i < 5000; i++)
        {
            // Mostly even frames, now and then a long or a zero one.
            var dt = (i % 97) switch { 0 => step * 40.5f, 1 => 0f, _ => step };
            playhead.Advance(dt + (i % 13 == 0 ? rng.Range(0f, step) : 0f), _host.Log);
            var t = (float)(playhead.Elapsed % length);
            // A remainder of zero after the start means the pass has just ended, and the playhead
            // reports that as the clip's length, not as 0. With a length of 0.25, an elapsed time
            // of 0.5 must read 0.25.
            var expected = t == 0f && playhead.Elapsed > 0 ? length : t;
            // Comparing the bits allows no tolerance, so rounding error that builds up from pass
            // to pass would show.
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(playhead.PassTime));
        }
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 7f)]
    [InlineData(3f, -2f)]
    [InlineData(9f, -2f)]
    public void Track_blends_linearly_between_keys_and_holds_its_ends(float time, float expected)
    {
        var track = new KeyTrack<float>(static (a, b, t) => a + (b - a) * t);
        // The keys are added out of time order on purpose, as the track has to sort them. At 1.5
        // the value lies a quarter of the way from 10 to -2, which is 7; before 0 and after 3 the
        // end keys hold.
        track.Add(3f, -2f);
        track.Add(0f, 0f);
        track.Add(1f, 10f);
        Assert.Equal(expected, track.Sample(time), 4);
    }

    // A track remembers where its last sample fell; samples forwards, backwards, on keys, on keys
    // that share a time, outside the keys and after a key was added must read as a fresh track's.
    [Fact]
    public void A_track_sampled_in_any_order_reads_as_a_fresh_track()
    {
        // Two keys share time 1, which makes the value jump there. withLate adds the key at 1.5
        // last, although it belongs between existing ones.
        static KeyTrack<float> Make(bool withLate)
        {
            var track = new KeyTrack<float>(static (a, b, t) => a + (b - a) * t);
            track.Add(0f, 0f);
            track.Add(1f, 10f);
            track.Add(1f, 20f);
            track.Add(2f, -4f);
            if (withLate)
                track.Add(1.5f, 100f);
            return track;
        }
        var times = new[] { 0.2f, 0.9f, 1f, 1.2f, 2f, 3f, 1.9f, 0.5f, -1f, 1f, 0f, float.NaN, 1.7f, 1.1f };
        var kept = Make(withLate: false);
        foreach (var time in times)
            Assert.Equal(Make(withLate: false).Sample(time), kept.Sample(time));
        // The last sample, at 1.1, left the kept track between the keys at 1 and 2, the very span
        // this key splits. A position remembered from before would now mislead: at 1.7 the value
        // must come from 100 and -4, giving 58.4.
        kept.Add(1.5f, 100f);
        foreach (var time in times.Reverse())
            Assert.Equal(Make(withLate: true).Sample(time), kept.Sample(time));
    }

    [Fact]
    public void Clip_length_follows_keys_frames_events_and_parts_added_after_it_was_read()
    {
        var clip = new AnimationClip("grow").Offset(0.5f, Vector2.Zero);
        Assert.Equal(0.5f, clip.Length);
        // The edits pile up on one clip, so their order matters. Each reaches further than the one
        // before, two pictures at one per second last 2 s, and keys in a child part count too.
        // Once WithLength has set 1.5, the later key at 9 no longer stretches the clip.
        var steps = new (Action Edit, float Length)[]
        {
            (() => clip.Scale(1f, 2f), 1f),
            (() => clip.Frames(1f, Pic("a"), Pic("b")), 2f),
            (() => clip.Event(2.5f, "Hit"), 2.5f),
            (() => clip.Child("Arm", part => part.Rotation(3f, 90f)), 3f),
            (() => clip.Parts[0].Clip.Alpha(4f, 0f), 4f),
            (() => clip.WithLength(1.5f), 1.5f),
            (() => clip.Tint(9f, Colour.White), 1.5f),
        };
        foreach (var (edit, length) in steps)
        {
            edit();
            // Reading the length after each edit is essential, since the next edit must then
            // change a length that has already been read.
            Assert.Equal(length, clip.Length);
        }
    }

    [Fact]
    public void Clip_moves_from_the_rest_position_and_writes_scale_rotation_tint_sprite_and_visibility()
    {
        var a = Pic("a");
        var b = Pic("b");
        var clip = new AnimationClip("lunge")
            .Frames(4, a, b)
            .Offset(0f, Vector2.Zero).Offset(0.5f, new Vector2(2f, 0f))
            .Scale(0f, 1f).Scale(0.5f, 2f)
            .Rotation(0f, 0f).Rotation(0.5f, 90f)
            .Tint(0f, Colour.White).Tint(0.5f, new Colour(1f, 0f, 0f, 1f))
            .Alpha(0f, 1f).Alpha(0.5f, 0f)
            .Visible(0f, true).Visible(0.4f, false);
        var obj = _host.Scene.CreateObject("fighter");
        obj.Transform.LocalPosition = new Vector3(10f, 1f, 3f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        var player = obj.AddComponent<AnimationPlayer>(p => p.Clip = clip);
        // The first frame of 0.25 s lands halfway between the keys at 0 and 0.5, so every blended
        // value is the midpoint. At four pictures per second it is also where the second picture
        // begins.
        _host.FixedDelta = 0.25f;
        player.Play();
        _host.Step(1);
        Assert.Equal(new Vector3(11f, 1f, 3f), obj.Transform.LocalPosition);
        Assert.Equal(new Vector2(1.5f), obj.Transform.LocalScale);
        Assert.Equal(45f, obj.Transform.LocalRotation, 3);
        Assert.Equal(new Colour(1f, 0.5f, 0.5f, 0.5f), renderer.Colour);
        Assert.Same(b, renderer.Sprite);
        Assert.True(renderer.Visible);
        _host.Step(1);
        Assert.Equal(new Vector3(12f, 1f, 3f), obj.Transform.LocalPosition);
        // The second frame reaches the clip's end. The final pose, including the visibility key
        // passed at 0.4, must still be written in the frame in which playing stops.
        Assert.False(renderer.Visible);
        Assert.False(player.IsPlaying);
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 1f)]
    public void A_flash_clips_tint_on_a_part_shows_at_the_controllers_flash_strength_and_other_tints_as_keyed(bool flash, float shown)
    {
        var red = new Colour(1f, 0f, 0f, 1f);
        // Both keys hold the same red, so the moment of sampling does not matter, and the key at 1
        // s keeps the state from ending before the check at 0.5 s.
        var clip = new AnimationClip("hit").Child("Body", b => b.Tint(0f, red).Tint(1f, red));
        if (flash)
            clip.AsFlash();
        var obj = _host.Scene.CreateObject("fighter");
        var body = obj.CreateChild("Body").AddComponent<SpriteRenderer>();
        var anim = obj.AddComponent<AnimationController>(a => a.Build(b => b
            .State("Idle")
            .State("Hit", clip).Then("Idle")
            .Transition("Idle", "Hit").On("Hurt")));
        // The strength scales only a flash clip's tint: at 0.25 the body shows white moved a
        // quarter of the way to red, while the plain clip shows full red.
        anim.FlashStrength = 0.25f;
        _host.Step(1);
        anim.SetTrigger("Hurt");
        _host.StepSeconds(0.5f);
        Assert.Equal(Colour.Lerp(Colour.White, red, shown), body.Colour);
    }

    [Fact]
    public void Offset_returns_to_rest_in_a_state_without_one_and_keeps_moves_made_by_the_game()
    {
        var obj = _host.Scene.CreateObject("fighter");
        var anim = obj.AddComponent<AnimationController>(a => a.Build(b => b
            .State("Idle")
            .State("Lunge", new AnimationClip("lunge").Offset(0f, Vector2.Zero).Offset(0.5f, new Vector2(1f, 0f))).Then("Idle")
            .Transition("Idle", "Lunge").On("Melee")));
        _host.Step(1);
        anim.SetTrigger("Melee");
        _host.StepSeconds(0.25f);
        Assert.Equal(0.5f, obj.Transform.LocalPosition.X, 3);
        // The game moves the object in the middle of the clip. This survives only if the clip's
        // offset is applied on top of the current position and not written over it.
        obj.Transform.LocalPosition += new Vector3(0f, 5f, 0f);
        _host.StepSeconds(0.25f);
        Assert.Equal(1f, obj.Transform.LocalPosition.X, 3);
        // The lunge has reached its end at an offset of 1. Entering Idle, which has no offset,
        // must take back that 1 and leave the game's 5.
        _host.Step(1);
        Assert.Equal("Idle", anim.CurrentState);
        Assert.Equal(new Vector3(0f, 5f, 0f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void Clip_animates_named_descendants_and_reports_a_path_that_leads_nowhere()
    {
        var panel = _host.Scene.CreateObject("panel");
        var title = panel.CreateChild("Frame").CreateChild("Title");
        var label = title.AddComponent<TextLabel>();
        // The alpha of a part must reach a TextLabel as well as a sprite. The second path matches
        // no descendant, and that must cost one error line without stopping the first part.
        var clip = new AnimationClip("show")
            .Child("Frame/Title", c => c.Alpha(0f, 0f).Alpha(1f, 1f).Offset(0f, new Vector2(0f, -2f)).Offset(1f, Vector2.Zero))
            .Child("Frame/Missing", c => c.Scale(0f, 2f));
        var player = panel.AddComponent<AnimationPlayer>(p => p.Clip = clip);
        _host.FixedDelta = 0.5f;
        player.Play();
        _host.Step(1);
        Assert.Equal(0.5f, label.Colour.A, 3);
        Assert.Equal(-1f, title.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, clip.Length);
        Assert.Single(_host.Capture!.ErrorLines, l => l.Contains("\"Frame/Missing\""));
    }

    [Fact]
    public void Finished_clip_stops_writing_so_the_game_can_hide_what_it_showed()
    {
        var obj = _host.Scene.CreateObject("shot");
        var renderer = obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<AnimationController>(a => a.Build(b => b.State("Fly", new AnimationClip("fly").Visible(0f, true).WithLength(0.2f))));
        _host.StepSeconds(0.5f);
        Assert.True(renderer.Visible);
        // The clip ended at 0.2 s with its visible key written. If the controller still wrote the
        // final pose each frame, the object would reappear within the next three steps.
        renderer.Visible = false;
        _host.Step(3);
        Assert.False(renderer.Visible);
    }

    [Fact]
    public void Player_plays_its_default_clip_only_when_asked_and_restarts_on_play()
    {
        var obj = _host.Scene.CreateObject("death screen");
        var recorder = obj.AddComponent<EventRecorder>();
        var player = obj.AddComponent<AnimationPlayer>(p => p.Clip = new AnimationClip("enter").Event(0f, "Hit").WithLength(1f));
        _host.Step(10);
        Assert.Empty(recorder.Calls);
        player.Play();
        _host.StepSeconds(0.5f);
        // Called while the clip is still running at 0.5 s. The event at 0 must fire a second time
        // and the time must start again near zero.
        player.Play();
        _host.Step(1);
        Assert.Equal(new[] { "Hit", "Hit" }, recorder.Calls);
        Assert.True(player.IsPlaying);
        Assert.True(player.Time < 0.05f);
    }
}
