using System.Numerics;
using Slotfire.Game.Combat;
using Slotfire.Game.Content.Animations;
using Slotfire.Game.Content.Widgets;
using Slotfire.Game.Core;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes;

/// <summary>
/// A fighter's attack sprites under one attack controller: the shot ("Shot", which a hit on the
/// shooter may break off), the counter shield ("CounterShield") with its laser, and the rain ("Rain",
/// falling on the opponent, with a back layer behind the fighters).
/// </summary>
internal static class AttackRigBuilder
{
    public const string Shot = AnimationEvents.Attacks.Shot;
    public const string CounterShield = AnimationEvents.Attacks.CounterShield;
    public const string Rain = AnimationEvents.Attacks.Rain;

    private const int Order = 5;

    /// <param name="shotBreaks">Whether being hurt breaks off this fighter's shot in flight.</param>
    public static AttackController Build(SceneObject fighter, GameContent content, FighterPlacement at, bool shotBreaks)
    {
        var rig = fighter.CreateChild("Attacks");
        var art = content.Art;

        var muzzle = new Vector3(at.Facing * 0.875f, 1.19f, 0);
        var shot = Sprite(rig, Shot, art.Get("attack_shot"), muzzle, at.Facing);
        var travel = at.OpponentChest - (at.Position + muzzle);
        shot.AddComponent<AnimationController>(a => AttackAnimations.Shot(a, new Vector2(travel.X, travel.Y)));
        var shotType = shot.AddComponent<AttackType>(t =>
        {
            t.typeName = Shot;
            t.isInterruptible = shotBreaks;
        });

        var shieldAt = new Vector3(at.Facing * 0.8f, 1.0f, 0);
        var beam = art.Get("attack_laser");
        var laser = Sprite(rig, "Laser", beam, shieldAt, 1f);
        var aim = at.OpponentChest - (at.Position + shieldAt);
        laser.Transform.LocalRotation = MathF.Atan2(aim.Y, aim.X) * 180f / MathF.PI;
        // The beam stretches from the shield to the opponent's chest and no further.
        var reach = new Vector2(aim.X, aim.Y).Length() / beam.WorldSize.X;
        laser.AddComponent<AnimationController>(a => AttackAnimations.Laser(a, reach));
        var laserType = laser.AddComponent<AttackType>(t => t.typeName = AnimationEvents.Attacks.Laser);

        var shield = Sprite(rig, CounterShield, art.Get("attack_counter_shield"), shieldAt, at.Facing);
        shield.AddComponent<AnimationController>(AttackAnimations.CounterShield);
        WithCue(shield, "laser", content.Sounds.Get("laser"));
        var shieldType = shield.AddComponent<CounterAttackType>(t =>
        {
            t.typeName = CounterShield;
            t.upTime = 1.5f;
            t.laser = laserType;
        });

        // The rain falls on the opponent: placed at the opponent's feet, relative to this fighter.
        var rainAt = at.OpponentPosition - at.Position + new Vector3(0, 1.3f, 0);
        var back = Sprite(rig, "RainBack", art.Get("attack_rain_back"), rainAt + new Vector3(0.25f, 0.3f, 0), 1f, order: -5);
        var backAnim = back.AddComponent<AnimationController>(a => AttackAnimations.RainBack(a, drop: 1.5f));
        var rain = Sprite(rig, Rain, art.Get("attack_rain_front"), rainAt, 1f);
        rain.AddComponent<AnimationController>(a => AttackAnimations.RainFront(a, drop: 1.5f));
        WithCue(rain, "rain", content.Sounds.Get("rain"));
        var rainType = rain.AddComponent<RainAttackType>(t =>
        {
            t.typeName = Rain;
            t.upTime = 2f;
            t.rainBack = back.GetComponent<SpriteRenderer>();
            t.backAnim = backAnim;
        });

        return rig.AddComponent<AttackController>(c => c.attackTypes = [shotType, shieldType, rainType]);
    }

    private static SceneObject Sprite(SceneObject parent, string name, Sprite sprite, Vector3 at, float facing, int order = Order)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.FlipX = facing < 0;
            r.SortingOrder = order;
            r.Visible = false;
        });
        return obj;
    }

    private static void WithCue(SceneObject obj, string cue, AudioClip clip)
    {
        obj.AddComponent<AudioSource>();
        obj.AddComponent<SoundCue>(s => s.cues[cue] = clip);
    }
}
