using System.Numerics;
using Slotfire.Game.Combat;
using Slotfire.Game.Content.Animations;
using Slotfire.Runtime;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Scenes;

/// <summary>
/// What a fighter carries besides its attacks: the drone hovering behind it, the repair unit
/// with its two heal effects and the spot where armor plates go, and the pop-up template.
/// </summary>
internal static class CompanionBuilder
{
    public static DroneController Drone(SceneObject fighter, GameContent content, FighterPlacement at)
    {
        var drone = fighter.CreateChild("Drone");
        var rest = new Vector3(-at.Facing * 0.6f, 2.2f, 0);
        drone.Transform.LocalPosition = rest;
        drone.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = content.Art.Get("drone");
            r.FlipX = at.Facing < 0;
            r.SortingOrder = 3;
        });
        drone.AddComponent<AudioSource>();
        var toTarget = at.OpponentChest - (at.Position + rest);
        var anim = drone.AddComponent<AnimationController>(a => DroneAnimations.Build(a, new Vector2(toTarget.X, toTarget.Y)));
        return drone.AddComponent<DroneController>(d =>
        {
            d.anim = anim;
            d.laserShootSound = content.Sounds.Get("drone_shot");
        });
    }

    public static HealController Repair(SceneObject fighter, GameContent content, FighterPlacement at)
    {
        var repair = fighter.CreateChild("Repair");
        var sparks = Particles.HealSparks(repair);
        var swarm = Particles.NanoSwarm(repair);
        var spot = repair.CreateChild("ArmorSpot");
        spot.Transform.LocalPosition = new Vector3(at.Facing * 0.15f, 1.0f, 0);
        var armor = ArmorTemplate(content.Art.Get("armor_piece"));
        return repair.AddComponent<HealController>(h =>
        {
            h.healParticles = [sparks, swarm];
            h.correctSpotForParticles = spot.Transform;
            h.armorTemplate = armor;
        });
    }

    /// <summary>
    /// A floating combat text: a world label that rises, fades and shrinks. It starts large and
    /// shrinks slowly, so a phone held at arm's length can still read it when it goes half a
    /// second later. A "Miss", given at full strength 1, fades over that half second instead of
    /// vanishing in a blink.
    /// </summary>
    public static Template PopUpTemplate(string owner) => new($"{owner}PopUp", root =>
    {
        root.AddComponent<WorldText>(t =>
        {
            t.FontSize = 0.42f;
            t.SortingOrder = 100;
        });
        root.AddComponent<TextPopUpController>(p =>
        {
            p.fontSpeed = 0.3f;
            p.fadeSpeed = 1.6f;
        });
    });

    // Every plate of every battle gleams alike, so the clip is made once for the program.
    private static readonly AnimationClip Gleam = SharedAnimations.Settled(new AnimationClip("Gleam", loop: true)
        .Tint(0f, new Colour(0.8f, 0.9f, 1f, 0.8f)).Tint(0.4f, new Colour(1.2f, 1.2f, 1.3f, 1f)).Tint(0.8f, new Colour(0.8f, 0.9f, 1f, 0.8f)));

    /// <summary>One see-through plate over the chest that gleams while it lasts.</summary>
    private static Template ArmorTemplate(Sprite sprite)
    {
        return new Template("ArmorPiece", root =>
        {
            root.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sprite;
                r.SortingOrder = 6;
            });
            root.AddComponent<AnimationPlayer>(p =>
            {
                p.Clip = Gleam;
                p.PlayOnStart = true;
            });
        });
    }
}
