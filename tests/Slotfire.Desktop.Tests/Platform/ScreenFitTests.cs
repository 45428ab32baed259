using System.Numerics;
using Slotfire.Desktop.Input;
using Slotfire.Desktop.Platform;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Desktop.Tests.Platform;

public sealed class ScreenFitTests
{
    [Theory]
    // window, then the game's screen inside it: x, y, width, height
    [InlineData(540, 960, 0, 0, 540, 960)]      // the phone's own shape fills the window
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(960, 540, 328, 0, 304, 540)]    // landscape: bars left and right
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(400, 900, 0, 94, 400, 711)]     // narrower than the phone: bars above and below
    [InlineData(541, 960, 0, 0, 540, 960)]      // an odd pixel is a bar, never a stretch
    [InlineData(0, 0, 0, 0, 1, 1)]              // a minimised window still has a screen to lay out
    public void Game_screen_keeps_the_phone_shape_centred_in_any_window(int w, int h, int x, int y, int fw, int fh)
    {
        Assert.Equal(new ScreenFit(x, y, fw, fh), ScreenFit.Within(w, h));
    }

    [Fact]
    public void Pointers_are_fed_relative_to_the_game_screen_inside_the_window()
    {
        var host = GameHost.ForTests();
        var pointer = new ScriptedPointer { MousePosition = new Vector2(400, 100) };
        pointer.Fingers.Add((7, new Vector2(330, 540)));
        var fit = ScreenFit.Within(960, 540);

        new InputFeeder().Feed(pointer, host.Input, Vector2.One, fit.Offset);
        host.Step(1);

        Assert.Equal(new Vector2(72, 100), host.Input.MousePosition);
        Assert.Equal(new Vector2(2, 540), host.Input.GetTouch(0).Position);
        Assert.Equal(new Vector2(400, 100), fit.ToWindow(host.Input.MousePosition));
    }
}
