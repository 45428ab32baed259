using Slotfire.Game.Core;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Combat;

/// <summary>
/// A combatant's drone. A drone module starts one of its three attack animations; the animation
/// then calls <see cref="dealDamage"/>, which hits with the same rule as the combatant's own attacks.
/// </summary>
public sealed class DroneController : Component
{
    private EntityController? thisController;

    private EntityController? curTarget;

    private Module? curMod;

    /// <summary>The drone's animations, with the triggers "A", "B" and "C".</summary>
    public AnimationController? anim;

    public AudioClip? laserShootSound;

    private AudioSource? audioSource;

    // Written once, at the start: the line can come up again and again in a fight.
    private string? _skippedShotLine;

    private string SkippedShotLine() => $"{SceneObject.Name}: a drone shot with no module or target is skipped";

    protected override void OnStart()
    {
        audioSource = GetComponent<AudioSource>();
        _skippedShotLine = SkippedShotLine();
    }

    /// <summary>A drone module: remembers owner, target and module and plays the animation of its mode.</summary>
    public void init(EntityController controller, EntityController? target, Module mod)
    {
        thisController = controller;
        curTarget = target;
        curMod = mod;
        var trigger = mod.moduleData.mode switch
        {
            0 => AnimationTriggers.DroneA,
            1 => AnimationTriggers.DroneB,
            2 => AnimationTriggers.DroneC,
            _ => null,
        };
        if (trigger is null)
            return;
        if (!anim.IsAlive())
        {
            Log.Error($"{SceneObject.Name}: the drone has no animation controller; \"{mod.moduleData.modName}\" does nothing");
            return;
        }
        anim!.SetTrigger(trigger);
        controller.Tell(OutcomeKind.DroneLaunched, 0, mod, controller);
    }

    /// <summary>Animation event at the drone's hit: it strikes by its owner's rule, so the enemy's drone never misses.</summary>
    public void dealDamage()
    {
        if (curMod is null || !curTarget.IsAlive() || thisController is null)
        {
            Log.Debug(_skippedShotLine ??= SkippedShotLine());
            return;
        }
        thisController.Strike(curTarget!, curMod);
    }

    /// <summary>Animation event: "laserShootSound" plays the drone's shot; any other name is silent.</summary>
    private void PlaySound(string soundName)
    {
        if (soundName == AnimationEvents.LaserShootSound && laserShootSound is not null && audioSource is not null)
            audioSource.PlayOneShot(laserShootSound);
    }
}
