/*
 * Steps a test host by frames of a given length and checks what its clock makes of them: scaled
 * and real time, the frame count, and how negative or NaN input is handled.
 */
using Slotfire.Runtime.Hosting;

namespace Slotfire.Runtime.Tests.Timing;

public class ClockTests
{
    private readonly GameHost _host = GameHost.ForTests();

    [Fact]
    public void Scaled_time_follows_the_time_scale_while_real_time_and_frames_go_on()
    {
        var clock = _host.Clock;
        Assert.Equal(0, clock.Frame);
        _host.Step(0.2f);
        clock.TimeScale = 0.5f;
        _host.Step(0.2f);
        Assert.Equal(2, clock.Frame);
        Assert.Equal(0.1f, clock.DeltaTime, 5);
        Assert.Equal(0.2f, clock.UnscaledDeltaTime, 5);
        // The first frame counts in full and the second at half speed: 0.2 + 0.1 = 0.3 scaled
        // against 0.4 real. Five decimals leave room for float rounding.
        Assert.Equal(0.3, clock.Time, 5);
        Assert.Equal(0.4, clock.RealTime, 5);
    }

    [Theory]
    [InlineData(-1f, 0.1f, 0f, 0.1f)]
    [InlineData(float.NaN, 0.1f, 0f, 0.1f)]
    [InlineData(1f, -0.1f, 0f, 0f)]
    [InlineData(1f, float.NaN, 0f, 0f)]
    public void Nonsense_time_scales_and_frame_times_count_as_zero(float scale, float frame, float scaled, float real)
    {
        _host.Clock.TimeScale = scale;
        _host.Step(frame);
        Assert.Equal(scaled, _host.Clock.DeltaTime);
        Assert.Equal(real, _host.Clock.UnscaledDeltaTime, 5);
        // A frame whose length counts as zero is still a frame.
        Assert.Equal(1, _host.Clock.Frame);
    }
}
