using System.Numerics;
using Slotfire.Game.Core;
using Slotfire.Runtime;
using Slotfire.Runtime.Animation;

namespace Slotfire.Game.Content.Animations;

/// <summary>
/// A fighter's animations and the key frames at which they call into the battle: the melee
/// strike deals its damage itself, the shot and the rain hand over to the attack sprites through
/// <c>ActivateAttack</c>, and both play the module's sounds; a flinch throws sparks and a
/// wreck smokes (<c>PlayBurst</c>). Attacks start only from rest, so a flinch or a dodge never
/// swallows the hit of an attack already under way; a trigger that comes meanwhile waits for
/// the clip to end.
/// </summary>
internal static class FighterAnimations
{
    /// <summary>
    /// The child that carries the fighter's sprite and what sits on its armor. Lunges, dodges and
    /// knock-backs move the whole fighter; tints, tilts and the fall of a wreck touch only the body.
    /// </summary>
    public const string Body = "Body";

    /// <summary>Seconds from the melee trigger to its hit.</summary>
    public const float MeleeHit = 0.18f;

    private static readonly SharedAnimations<(float Facing, float Reach)> Shared = new(k => Describe(k.Facing, k.Reach));

    /// <param name="facing">+1 for a fighter that faces right, −1 for one that faces left.</param>
    /// <param name="reach">How far the melee lunge carries, in world units.</param>
    public static void Build(AnimationController anim, float facing, float reach) => Shared.Build(anim, (facing, reach));

    private static Action<AnimationControllerBuilder> Describe(float facing, float reach)
    {
        var idle = new AnimationClip("Idle", loop: true)
            .Offset(0f, Vector2.Zero).Offset(0.6f, new Vector2(0, 0.05f)).Offset(1.2f, Vector2.Zero);

        var melee = new AnimationClip("Melee")
            .Event(0f, AnimationEvents.PlaySound, AnimationEvents.StartSound)
            .Offset(0f, Vector2.Zero).Offset(MeleeHit, new Vector2(facing * reach, 0.1f)).Offset(0.45f, Vector2.Zero)
            .Child(Body, b => b.Rotation(0f, 0f).Rotation(MeleeHit, -facing * 12f).Rotation(0.45f, 0f))
            .Event(MeleeHit, AnimationEvents.DealDamage)
            .Event(MeleeHit, AnimationEvents.PlaySound, AnimationEvents.UseSound);

        var shoot = new AnimationClip("Shoot")
            .Event(0f, AnimationEvents.PlaySound, AnimationEvents.StartSound)
            .Offset(0f, Vector2.Zero).Offset(0.12f, new Vector2(-facing * 0.15f, 0)).Offset(0.35f, Vector2.Zero)
            .Event(0.12f, AnimationEvents.ActivateAttack, AnimationEvents.Attacks.Shot)
            .Event(0.12f, AnimationEvents.PlaySound, AnimationEvents.UseSound);

        var rain = new AnimationClip("Rain")
            .Event(0f, AnimationEvents.PlaySound, AnimationEvents.StartSound)
            .Offset(0f, Vector2.Zero).Offset(0.15f, new Vector2(0, 0.35f)).Offset(0.4f, Vector2.Zero)
            .Child(Body, b => b.Scale(0f, 1f).Scale(0.15f, new Vector2(0.92f, 1.08f)).Scale(0.4f, 1f))
            .Event(0.15f, AnimationEvents.ActivateAttack, AnimationEvents.Attacks.Rain);

        // The red of a hit is a flash: players who ask for less flashing see it faint.
        var hurt = new AnimationClip("Hurt")
            .AsFlash()
            .Event(0f, AnimationEvents.PlayBurst, "sparks")
            .Child(Body, b => b.Tint(0f, new Colour(1f, 0.35f, 0.35f, 1f)).Tint(0.3f, Colour.White))
            .Offset(0f, Vector2.Zero).Offset(0.08f, new Vector2(-facing * 0.2f, 0)).Offset(0.3f, Vector2.Zero);

        var dodge = new AnimationClip("Dodge")
            // A short leap back and up: far enough to read as a dodge, near enough to stay on screen.
            .Offset(0f, Vector2.Zero).Offset(0.12f, new Vector2(-facing * 0.35f, 0.55f)).Offset(0.85f, new Vector2(-facing * 0.35f, 0.45f)).Offset(1f, Vector2.Zero)
            .Child(Body, b => b.Alpha(0f, 1f).Alpha(0.12f, 0.45f).Alpha(0.85f, 0.45f).Alpha(1f, 1f));

        var block = new AnimationClip("Block", loop: true)
            .Child(Body, b => b
                .Tint(0f, new Colour(0.7f, 0.85f, 1.3f, 1f)).Tint(0.4f, new Colour(0.85f, 0.95f, 1.4f, 1f)).Tint(0.8f, new Colour(0.7f, 0.85f, 1.3f, 1f)));

        var dead = new AnimationClip("Dead")
            .Event(0f, AnimationEvents.PlayBurst, "smoke")
            // Wrecks topple forward, towards the middle of the arena, so they stay in view; the
            // drone hovers on upright above the wreck.
            .Child(Body, b => b
                .Tint(0f, Colour.White).Tint(0.6f, new Colour(0.35f, 0.35f, 0.4f, 1f))
                .Rotation(0f, 0f).Rotation(0.6f, -facing * 75f))
            .Offset(0f, Vector2.Zero).Offset(0.6f, new Vector2(facing * 0.2f, -0.1f));

        var rest = new AnimationClip("Rest").Child(Body, b => b.Tint(0f, Colour.White).Rotation(0f, 0f).Alpha(0f, 1f)).WithLength(0f);

        SharedAnimations.Settle(idle, melee, shoot, rain, hurt, dodge, block, dead, rest);
        return b => b
            .State("Idle", idle).Default()
            .State("Melee", melee).Then("Rest")
            .State("Shoot", shoot).Then("Rest")
            .State("Rain", rain).Then("Rest")
            .State("Hurt", hurt).Then("Rest")
            .State("Dodge", dodge).Then("Rest")
            .State("Block", block)
            .State("Dead", dead)
            .State("Rest", rest).Then("Idle", 0f)
            .FromAny("Dead").When(AnimationTriggers.Dead)
            .Transition("Dead", "Rest").When(AnimationTriggers.Dead, false)
            .Transition("Idle", "Melee").On(AnimationTriggers.Melee)
            .Transition("Idle", "Shoot").On(AnimationTriggers.Shoot)
            .Transition("Idle", "Rain").On(AnimationTriggers.Rain)
            .Transition("Block", "Melee").On(AnimationTriggers.Melee)
            .Transition("Block", "Shoot").On(AnimationTriggers.Shoot)
            .Transition("Block", "Rain").On(AnimationTriggers.Rain)
            .Transition("Idle", "Dodge").On(AnimationTriggers.Dodge)
            .Transition("Block", "Dodge").On(AnimationTriggers.Dodge)
            .Transition("Hurt", "Dodge").On(AnimationTriggers.Dodge)
            .Transition("Idle", "Hurt").On(AnimationTriggers.Hurt)
            .Transition("Idle", "Block").When(AnimationTriggers.Blocking)
            .Transition("Block", "Rest").When(AnimationTriggers.Blocking, false);
    }
}
