using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Scenery;

/// <summary>
/// Sets the orthographic size of the camera on its object so that the camera shows the same
/// width in world units on every screen shape. The size is worked out once, when the component
/// is created; later changes of the screen shape do not move it.
/// </summary>
public sealed class ViewportScaler : Component
{
    /// <summary>The width the camera shows, in world units; each scene sets it to fit its art.</summary>
    internal float _targetWidth = 20f;

    private Camera2D? _camera;

    /// <summary>The camera found on creation; none when the object carries no camera.</summary>
    public Camera2D? Camera => _camera;

    protected override void OnCreate()
    {
        _camera = GetComponent<Camera2D>();
        // Our runtime has no editing mode: a component that exists belongs to a running game.
        ScaleViewport();
    }

    private void ScaleViewport()
    {
        if (_camera is null)
        {
            Log.Error($"ViewportScaler on \"{SceneObject.Name}\" finds no camera on its object");
            return;
        }
        var screen = Host.Screen;
        _camera.OrthographicSize = _targetWidth / ((float)screen.Width / screen.Height) * 0.5f;
    }
}
