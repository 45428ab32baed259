/*
 * Checks that ViewportScaler sizes an orthographic camera so that a target width fills the screen
 * whatever its shape. Each test sets the screen size before adding the component, because the size
 * is worked out once from the screen at that time.
 */
using Slotfire.Game.Scenery;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Game.Tests.Scenery;

public class ViewportScalerTests
{
    private static GameHost HostWithScreen(int width, int height)
    {
        var host = GameHost.ForTests();
        host.Screen.Width = width;
        host.Screen.Height = height;
        return host;
    }

    /// <summary>
    /// The size is half the view height, target × height / width / 2: 20 × 1920 / 1080 / 2 is about
    /// 17.78.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 20f, 17.777779f)]
    [InlineData(1920, 1080, 20f, 5.625f)]
    [InlineData(540, 960, 5.625f, 5f)]
    public void Camera_shows_the_target_width_on_any_screen_shape(int width, int height, float target, float size)
    {
        var host = HostWithScreen(width, height);
        var camera = host.Scene.CreateObject("Camera");
        camera.AddComponent<Camera2D>();
        // The camera is added first so that the scaler finds it, and the size is checked without
        // stepping a frame.
        camera.AddComponent<ViewportScaler>(s => s._targetWidth = target);

        var cam = camera.GetComponent<Camera2D>()!;
        Assert.Equal(size, cam.OrthographicSize, 4);
        Assert.Equal(target, 2f * cam.OrthographicSize * width / height, 3);
    }

    [Fact]
    public void Default_width_is_twenty_and_a_later_change_of_screen_shape_is_not_followed()
    {
        var host = HostWithScreen(1080, 1920);
        var camera = host.Scene.CreateObject("Camera");
        var cam = camera.AddComponent<Camera2D>();
        camera.AddComponent<ViewportScaler>();

        // Turning the screen afterwards must leave the size computed for 1080 × 1920.
        host.Screen.Width = 1920;
        host.Screen.Height = 1080;
        host.Step(3);

        Assert.Equal(20f / (1080f / 1920f) * 0.5f, cam.OrthographicSize);
    }

    [Fact]
    public void Object_without_a_camera_is_a_log_line()
    {
        var host = HostWithScreen(540, 960);

        host.Scene.CreateObject("NoCamera").AddComponent<ViewportScaler>();
        // The missing camera must end as an error line, not as an exception out of the step.
        host.Step(1);

        Assert.Contains(host.Capture!.ErrorLines, l => l.Contains("no camera"));
    }
}
