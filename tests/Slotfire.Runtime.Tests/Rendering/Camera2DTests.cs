/*
 * Checks how an orthographic camera maps screen pixels to world units and back, on a screen of 400
 * by 800 pixels.
 */
using System.Numerics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Runtime.Tests.Rendering;

public class Camera2DTests
{
    private readonly GameHost _host = GameHost.ForTests();

    private Camera2D Camera(float size, Vector3 at)
    {
        _host.Screen.Width = 400;
        _host.Screen.Height = 800;
        var camera = _host.Scene.CreateObject("camera").AddComponent<Camera2D>(c => c.OrthographicSize = size);
        camera.Transform.Position = at;
        return camera;
    }

    /// <summary>
    /// Size 5 makes 800 pixels span 10 units, or 0.0125 each. The top left corner is thus 2.5 left
    /// of the camera and 5 above it: (1 - 2.5, 2 + 5).
    /// </summary>
    [Theory]
    [InlineData(200f, 400f, 1f, 2f)]
    [InlineData(0f, 0f, -1.5f, 7f)]
    [InlineData(400f, 800f, 3.5f, -3f)]
    public void Screen_points_map_to_the_world_around_the_camera_with_y_up(float sx, float sy, float wx, float wy)
    {
        var camera = Camera(5f, new Vector3(1f, 2f, -10f));
        Assert.Equal(new Vector3(wx, wy, 0f), camera.ScreenToWorld(new Vector2(sx, sy)));
        Assert.Equal(new Vector2(sx, sy), camera.WorldToScreen(new Vector3(wx, wy, 0f)));
    }

    [Fact]
    public void Orthographic_size_is_half_the_height_in_world_units_whatever_the_window()
    {
        var camera = Camera(4f, Vector3.Zero);
        Assert.Equal(0.01f, camera.UnitsPerPixel, 5);
        _host.Screen.Height = 400;
        // Halving the window's height doubles the units per pixel, so the top edge stays 4 units
        // up.
        Assert.Equal(new Vector3(0f, 4f, 0f), camera.ScreenToWorld(new Vector2(200f, 0f)));
    }
}
