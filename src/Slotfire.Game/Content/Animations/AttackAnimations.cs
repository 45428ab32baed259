using System.Numerics;
using Slotfire.Game.Core;
using Slotfire.Runtime.Animation;

namespace Slotfire.Game.Content.Animations;

/// <summary>
/// The animations of the attack sprites. Each begins on the trigger "Activate" from wherever it
/// is, so a new activation restarts it. The shot and the rain report their hit with
/// <c>dealDamage</c> and their end with <c>EndActivate</c>; the counter shield fires its laser
/// with <c>ShootLaser</c> and ends after it dissolves. Showing and hiding is left to the attack
/// components themselves, so no clip keys the visible flag.
/// </summary>
internal static class AttackAnimations
{
    /// <summary>Seconds a shot flies before it hits.</summary>
    public const float ShotFlight = 0.3f;

    /// <summary>Seconds the rain falls, once it appears, before it hits.</summary>
    public const float RainFall = 0.45f;

    private static readonly SharedAnimations<Vector2> Shots = new(DescribeShot);
    private static readonly SharedAnimations<float> Lasers = new(DescribeLaser);
    private static readonly SharedAnimations<float> RainFronts = new(DescribeRainFront);
    private static readonly SharedAnimations<float> RainBacks = new(DescribeRainBack);
    private static readonly Action<AnimationControllerBuilder> Shield = DescribeCounterShield();

    /// <param name="travel">From the muzzle to the target, in world units.</param>
    public static void Shot(AnimationController anim, Vector2 travel) => Shots.Build(anim, travel);

    public static void CounterShield(AnimationController anim) => anim.Build(Shield);

    /// <param name="reach">The beam's full length as a multiple of its picture's.</param>
    public static void Laser(AnimationController anim, float reach) => Lasers.Build(anim, reach);

    /// <summary>The rain's front layer: it carries the hit and the end.</summary>
    public static void RainFront(AnimationController anim, float drop) => RainFronts.Build(anim, drop);

    /// <summary>The back layer falls a little slower and behind the fighters; it reports nothing.</summary>
    public static void RainBack(AnimationController anim, float drop) => RainBacks.Build(anim, drop);

    private static Action<AnimationControllerBuilder> DescribeShot(Vector2 travel)
    {
        var fly = new AnimationClip("Fly")
            .Offset(0f, Vector2.Zero).Offset(ShotFlight, travel)
            .Scale(0f, 0.6f).Scale(0.08f, 1f).Scale(ShotFlight, 1.2f)
            .Event(ShotFlight, AnimationEvents.DealDamage)
            .Event(ShotFlight + 0.05f, AnimationEvents.EndActivate);
        SharedAnimations.Settle(fly);
        return b => b
            .State("Hidden").Default()
            .State("Fly", fly).Then("Hidden")
            .FromAny("Fly").On(AnimationTriggers.Activate);
    }

    private static Action<AnimationControllerBuilder> DescribeCounterShield()
    {
        var up = new AnimationClip("Up", loop: true)
            .Alpha(0f, 0.75f).Alpha(0.35f, 1f).Alpha(0.7f, 0.75f);
        var raise = new AnimationClip("Raise")
            .Scale(0f, new Vector2(0.2f, 0.6f)).Scale(0.15f, 1f).Alpha(0f, 0.3f).Alpha(0.15f, 1f);
        var fire = new AnimationClip("Fire")
            .Scale(0f, 1f).Scale(0.08f, new Vector2(1.25f, 1.05f)).Scale(0.3f, 1f)
            .Event(0.08f, AnimationEvents.ShootLaser)
            .Event(0.08f, AnimationEvents.PlayCue, "laser");
        var dissolve = new AnimationClip("Dissolve")
            .Scale(0f, 1f).Scale(0.3f, new Vector2(0.3f, 1.2f)).Alpha(0f, 1f).Alpha(0.3f, 0f)
            .Event(0.3f, AnimationEvents.EndActivate);
        SharedAnimations.Settle(up, raise, fire, dissolve);
        return b => b
            .Bool(AnimationTriggers.Interrupt)
            .State("Hidden").Default()
            .State("Raise", raise).Then("Up")
            .State("Up", up)
            .State("Fire", fire).Then("Up")
            .State("Dissolve", dissolve).Then("Hidden")
            .FromAny("Raise").On(AnimationTriggers.Activate)
            .FromAny("Hidden").When(AnimationTriggers.Interrupt)
            .Transition("Up", "Fire").On(AnimationTriggers.Shoot)
            .Transition("Raise", "Fire").On(AnimationTriggers.Shoot)
            .Transition("Up", "Dissolve").On(AnimationTriggers.Dissolve)
            .Transition("Fire", "Dissolve").On(AnimationTriggers.Dissolve);
    }

    private static Action<AnimationControllerBuilder> DescribeLaser(float reach)
    {
        var beam = new AnimationClip("Beam")
            .Scale(0f, new Vector2(0.1f * reach, 0.4f)).Scale(0.08f, new Vector2(reach, 1.2f)).Scale(0.35f, new Vector2(reach, 0.2f))
            .Alpha(0f, 1f).Alpha(0.25f, 1f).Alpha(0.35f, 0f)
            .Event(0.35f, AnimationEvents.EndActivate);
        SharedAnimations.Settle(beam);
        return b => b
            .State("Hidden").Default()
            .State("Beam", beam).Then("Hidden")
            .FromAny("Beam").On(AnimationTriggers.Activate);
    }

    private static Action<AnimationControllerBuilder> DescribeRainFront(float drop)
    {
        var fall = new AnimationClip("FallFront")
            .Offset(0f, new Vector2(0, drop)).Offset(RainFall, Vector2.Zero)
            .Alpha(0f, 0.4f).Alpha(0.15f, 1f).Alpha(RainFall + 0.25f, 0.2f)
            .Event(RainFall, AnimationEvents.DealDamage)
            .Event(RainFall, AnimationEvents.PlayCue, "rain")
            .Event(RainFall + 0.3f, AnimationEvents.EndActivate);
        SharedAnimations.Settle(fall);
        return b => b
            .Bool(AnimationTriggers.Front)
            .State("Hidden").Default()
            .State("FallFront", fall).Then("Hidden")
            .FromAny("FallFront").On(AnimationTriggers.Activate);
    }

    private static Action<AnimationControllerBuilder> DescribeRainBack(float drop)
    {
        var fall = new AnimationClip("FallBack")
            .Offset(0f, new Vector2(0, drop * 1.2f)).Offset(RainFall + 0.1f, new Vector2(0, 0.2f))
            .Alpha(0f, 0.2f).Alpha(0.2f, 0.7f).Alpha(RainFall + 0.3f, 0f);
        SharedAnimations.Settle(fall);
        return b => b
            .Bool(AnimationTriggers.Front)
            .State("Hidden").Default()
            .State("FallBack", fall).Then("Hidden")
            .FromAny("FallBack").On(AnimationTriggers.Activate);
    }
}
