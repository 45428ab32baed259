using System.Numerics;
using Slotfire.Game.Combat;
using Slotfire.Game.Content.Animations;
using Slotfire.Game.Content.Widgets;
using Slotfire.Game.Core;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Scenes;

/// <summary>Where a fighter stands and whom it faces.</summary>
internal sealed record FighterPlacement(string Name, Sprite Sprite, Vector3 Position, float Facing, Vector3 OpponentPosition, int SortingOrder)
{
    /// <summary>Height of the chest above the feet, where hits land.</summary>
    public const float ChestHeight = 1.0f;

    public Vector3 OpponentChest => OpponentPosition + new Vector3(0, ChestHeight, 0);
}

/// <summary>
/// Builds one fighter: its sprite and animations, its combatant with sounds, bars and pop-ups,
/// and the companions the combatant uses (attack sprites, drone, repair and armor). The fighter's
/// own object carries only the combatant among the components that take clip events, so every
/// event reaches exactly one operation.
/// </summary>
internal static class FighterBuilder
{
    public static EntityController Build(Scene scene, GameContent content, FighterPlacement at, Slider healthBar, Slider planningBar,
        List<ModuleData>? attackPattern = null, Transform? parent = null)
    {
        var obj = scene.CreateObject(at.Name, parent);
        obj.Transform.LocalPosition = at.Position;
        var body = obj.CreateChild(FighterAnimations.Body);
        var bodySprite = body.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = at.Sprite;
            r.FlipX = at.Facing < 0;
            r.SortingOrder = at.SortingOrder;
        });
        obj.AddComponent<AudioSource>();
        var anim = obj.AddComponent<AnimationController>(a => FighterAnimations.Build(a, at.Facing, reach: 1.3f));

        obj.AddComponent<BurstCue>(c =>
        {
            c.bursts["sparks"] = Particles.Sparks(obj);
            c.bursts["smoke"] = Particles.Smoke(obj);
        });

        var popUpSpot = obj.CreateChild("PopUpSpot");
        popUpSpot.Transform.LocalPosition = new Vector3(0, 2.3f, 0);

        // The player's shots break off when the player is hurt; the enemy's heavier scrap flies on.
        var attacks = AttackRigBuilder.Build(obj, content, at, shotBreaks: attackPattern is null);
        var drone = CompanionBuilder.Drone(obj, content, at);
        var repair = CompanionBuilder.Repair(body, content, at);
        var popUp = CompanionBuilder.PopUpTemplate(at.Name);
        var sounds = content.Sounds;

        var fighter = obj.AddComponent<EntityController>(e =>
        {
            e.healthBar = healthBar;
            e.planningHealthBar = planningBar;
            e.animator = anim;
            e.attackController = attacks;
            e.droneController = drone;
            e.healController = repair;
            e.TextPopUpTemplate = popUp;
            e.TextPopUpTarget = popUpSpot.Transform;
            e.hurtSound = sounds.Get("hurt");
            e.blockSound = sounds.Get("block");
            e.dodgeSound = sounds.Get("dodge");
            e.deathSound = sounds.Get("death");
            if (attackPattern is not null)
                e.attackPattern = attackPattern;
        });
        FeedbackBuilder.Attach(fighter, bodySprite, content);
        return fighter;
    }
}
