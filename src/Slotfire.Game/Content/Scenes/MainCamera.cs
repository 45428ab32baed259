using System.Numerics;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes;

/// <summary>The camera every scene of the game looks through: a root object in front of the world.</summary>
internal static class MainCamera
{
    /// <summary>A new "MainCamera" object whose view is <paramref name="halfHeight"/> world units from its centre to its top.</summary>
    public static SceneObject Add(Scene scene, float halfHeight = 5f)
    {
        var camera = scene.CreateObject("MainCamera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera2D>(c => c.OrthographicSize = halfHeight);
        return camera;
    }
}
