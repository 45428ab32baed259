using System.Numerics;
using Slotfire.Game.Core;
using Slotfire.Runtime.Animation;

namespace Slotfire.Game.Content.Animations;

/// <summary>
/// The drone's three attacks, one per drone mode: "A" darts in and stings, "B" circles the
/// target and fires, "C" climbs and dives. Each fires once, calling <c>PlaySound</c> and then
/// <c>dealDamage</c>, and flies home. An attack starts only from the hover, so a second drone
/// module waits for the first to come back instead of cutting its hit short.
/// </summary>
internal static class DroneAnimations
{
    private static readonly SharedAnimations<Vector2> Shared = new(Describe);

    /// <param name="toTarget">From the drone's rest place to just in front of the target.</param>
    public static void Build(AnimationController anim, Vector2 toTarget) => Shared.Build(anim, toTarget);

    private static Action<AnimationControllerBuilder> Describe(Vector2 toTarget)
    {
        var hover = new AnimationClip("Hover", loop: true)
            .Offset(0f, Vector2.Zero).Offset(0.5f, new Vector2(0, 0.12f)).Offset(1f, Vector2.Zero);

        var near = toTarget * 0.85f;
        var dart = new AnimationClip("Dart")
            .Offset(0f, Vector2.Zero).Offset(0.3f, near).Offset(0.45f, near).Offset(0.8f, Vector2.Zero)
            .Event(0.32f, AnimationEvents.PlaySound, AnimationEvents.LaserShootSound)
            .Event(0.35f, AnimationEvents.DealDamage);

        var side = new Vector2(-toTarget.Y, toTarget.X) * 0.35f;
        var circle = new AnimationClip("Circle")
            .Offset(0f, Vector2.Zero).Offset(0.25f, toTarget * 0.5f + side).Offset(0.5f, toTarget * 0.7f)
            .Offset(0.75f, toTarget * 0.5f - side).Offset(1.05f, Vector2.Zero)
            .Event(0.5f, AnimationEvents.PlaySound, AnimationEvents.LaserShootSound)
            .Event(0.52f, AnimationEvents.DealDamage);

        var climb = toTarget * 0.4f + new Vector2(0, 2.2f);
        var dive = new AnimationClip("Dive")
            .Offset(0f, Vector2.Zero).Offset(0.4f, climb).Offset(0.55f, climb).Offset(0.75f, near).Offset(1.2f, Vector2.Zero)
            .Rotation(0f, 0f).Rotation(0.55f, MathF.Sign(toTarget.X) * -35f).Rotation(0.75f, 0f)
            .Event(0.74f, AnimationEvents.PlaySound, AnimationEvents.LaserShootSound)
            .Event(0.76f, AnimationEvents.DealDamage);

        SharedAnimations.Settle(hover, dart, circle, dive);
        return b => b
            .State("Hover", hover).Default()
            .State("Dart", dart).Then("Hover")
            .State("Circle", circle).Then("Hover")
            .State("Dive", dive).Then("Hover")
            .Transition("Hover", "Dart").On(AnimationTriggers.DroneA)
            .Transition("Hover", "Circle").On(AnimationTriggers.DroneB)
            .Transition("Hover", "Dive").On(AnimationTriggers.DroneC);
    }
}
