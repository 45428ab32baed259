/*
 * Checks the pop-up texts and the camera shake on a bare test host, without a battle. Step with a
 * whole number runs that many frames, while Step with a fraction runs one frame of that length,
 * which the fade test uses for exact sums. Setting the clock's TimeScale to 0 pauses the game
 * while frames go on, and this separates what follows game time from what moves on every frame.
 */
using System.Numerics;
using Slotfire.Game.Combat;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Tests.Combat;

public class FeedbackTests
{
    private readonly GameHost _host = GameHost.ForTests();

    private (TextPopUpController PopUp, WorldText Label) NewPopUp(string message, Colour colour, float fontSize)
    {
        var obj = _host.Scene.Instantiate(TestBattle.PopUpTemplate);
        var label = obj.GetComponent<WorldText>()!;
        label.FontSize = fontSize;
        var popUp = obj.GetComponent<TextPopUpController>()!;
        popUp.Init(message, colour);
        return (popUp, label);
    }

    /// <summary>
    /// Per second the text rises 1, loses 20 alpha and shrinks by 2. A frame of 0.1 s takes 255 to
    /// 253 and size 0.3 to 0.1; at 0.25 s the size would reach -0.2 and is held at 0, as is the
    /// alpha of 1 after 0.4 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.4f, 0f, 0f)]
    [InlineData(255f, 0.25f, 250f, 0f)]
    [InlineData(255f, 0.1f, 253f, 0.1f)]
    public void Pop_up_rises_fades_and_shrinks_but_never_below_zero(float alpha, float frame, float alphaAfter, float sizeAfter)
    {
        var (popUp, label) = NewPopUp("Miss", new Colour(1, 1, 1, alpha), 0.3f);

        _host.Step(frame);

        Assert.Equal(alphaAfter, label.Colour.A, 0.001f);
        Assert.Equal(sizeAfter, label.FontSize, 0.001f);
        Assert.Equal(frame, popUp.Transform.Position.Y, 0.001f);
        Assert.Equal("Miss", label.Text);
    }

    [Fact]
    public void Pop_up_goes_half_a_second_after_it_starts_and_stands_still_while_paused()
    {
        var (popUp, _) = NewPopUp("Blocked", new Colour(255, 130, 140, 255), 1);
        _host.Clock.TimeScale = 0;
        // Sixty frames would outlast the half second of life if paused time counted.
        _host.Step(60);
        Assert.True(popUp.IsAlive());
        Assert.Equal(0, popUp.Transform.Position.Y);

        _host.Clock.TimeScale = 1;
        // One frame more than the half second, so the removal has taken place.
        _host.StepSeconds(0.5f + 1f / 60f);

        Assert.False(popUp.IsAlive());
        var lines = _host.Capture!.DebugLines.ToList();
        Assert.Equal(new[] { "Blocked", "-------------------------" }, lines);
    }

    [Fact]
    public void Shake_of_duration_zero_restores_at_once()
    {
        var shaker = _host.Scene.CreateObject("Camera").AddComponent<CameraShaker>();
        shaker.Transform.Position = new Vector3(2, 3, -10);

        var routine = shaker.StartRoutine(shaker.Shake(0, 1));

        // The routine ends inside StartRoutine, so no frame is needed before the position is
        // checked.
        Assert.False(routine.IsRunning);
        Assert.Equal(new Vector3(2, 3, -10), shaker.Transform.Position);
    }

    [Fact]
    public void Shake_keeps_jolting_while_paused_and_ends_once_time_runs_again()
    {
        var shaker = _host.Scene.CreateObject("Camera").AddComponent<CameraShaker>();
        var rest = new Vector3(0, 0, -10);
        shaker.Transform.Position = rest;
        _host.Clock.TimeScale = 0;
        var routine = shaker.StartRoutine(shaker.Shake(0.1f, 0.3f));
        var places = new HashSet<Vector3>();

        for (var i = 0; i < 30; i++)
        {
            _host.Step(1);
            places.Add(shaker.Transform.Position);
        }
        Assert.True(routine.IsRunning);
        // More than one distinct position proves the camera is moving and not just held away from
        // rest.
        Assert.True(places.Count > 1);

        _host.Clock.TimeScale = 1;
        _host.StepSeconds(0.2f);
        Assert.False(routine.IsRunning);
        Assert.Equal(rest, shaker.Transform.Position);
    }

    [Fact]
    public void Shake_jolts_around_the_origin_at_depth_minus_ten_then_restores_the_place_it_found()
    {
        var shaker = _host.Scene.CreateObject("Camera").AddComponent<CameraShaker>();
        // X of 4 and Z of -5 lie outside the jolt ranges below, so a shake centred on the resting
        // place would fail.
        var rest = new Vector3(4, 0, -5);
        shaker.Transform.Position = rest;
        var routine = shaker.StartRoutine(shaker.Shake(0.1f, 0.3f));

        var jolts = 0;
        while (routine.IsRunning)
        {
            var p = shaker.Transform.Position;
            Assert.InRange(p.X, -0.3f, 0.3f);
            Assert.InRange(p.Y, -0.3f, 0.3f);
            Assert.Equal(-10, p.Z);
            jolts++;
            _host.Step(1);
        }

        Assert.Equal(rest, shaker.Transform.Position);
        // 0.1 s is six frames at 60 a second; rounding in the summed time may add a seventh.
        Assert.InRange(jolts, 6, 7);
    }
}
