using System.Numerics;
using Slotfire.Runtime.Input;
using Slotfire.Runtime.Physics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Scenery.Demos;

/// <summary>
/// A box pushed around by dragging the first finger: each frame in which that finger moves, its
/// movement becomes a force on the box's body. Other fingers are ignored.
/// </summary>
public sealed class FloatyBox : Component
{
    private Body2D? _rigidbody;

    protected override void OnStart()
    {
        _rigidbody = GetComponent<Body2D>();
        if (_rigidbody is null)
            Log.Error($"FloatyBox on \"{SceneObject.Name}\" has no body to push");
    }

    protected override void OnUpdate()
    {
        if (DemoTouches.Count(Input) == 0)
            return;
        var touch = DemoTouches.Get(Input, 0);
        if (touch.Phase != TouchPhase.Moved)
            return;
        // Screen pixels run down, the world runs up: the box goes the way the finger went.
        _rigidbody?.AddForce(new Vector2(touch.DeltaPosition.X, -touch.DeltaPosition.Y));
    }
}
