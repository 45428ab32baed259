using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Combat;

/// <summary>
/// Holds a combatant's attack animations and plays one by name. The attacks' events come back
/// here and turn into calls on the combatant of the latest activation; blocks and interruptions
/// go on to the attacks that are showing.
/// </summary>
public class AttackController : Component
{
    /// <summary>The attacks this controller can play, by their <see cref="AttackType.typeName"/>.</summary>
    public List<AttackType> attackTypes = new();

    private Dictionary<string, AttackType>? attackTypeDict;

    protected EntityController? caller;

    protected ModuleData? mod;

    private AttackType.AttackCallback? _callback;

    /// <summary>First frame: builds the table of attacks by name.</summary>
    protected override void OnStart() => BuildTable();

    private void BuildTable()
    {
        _callback ??= AttackCallback;
        attackTypeDict = new Dictionary<string, AttackType>(StringComparer.Ordinal);
        foreach (var attack in attackTypes)
        {
            if (attack is null)
                continue;
            if (!attackTypeDict.TryAdd(attack.typeName ?? "", attack))
            {
                // Names must be unique; the table stops at the first repeat.
                Log.Error($"{SceneObject.Name}: attack name \"{attack.typeName}\" is used twice; it and the attacks after it cannot be played");
                break;
            }
        }
    }

    /// <summary>Plays the attack named <paramref name="type"/> for <paramref name="caller"/>; an unknown name plays nothing.</summary>
    public virtual void Activate(EntityController caller, string type, ModuleData? mod)
    {
        this.mod = mod;
        this.caller = caller;
        if (attackTypeDict is null)
            BuildTable();
        if (type is null || !attackTypeDict!.TryGetValue(type, out var attack))
            return;
        attack.Activate(mod, _callback);
    }

    /// <summary>The combatant blocked a hit: every attack on show hears of it, in list order.</summary>
    public virtual void Blocked()
    {
        for (var i = 0; i < attackTypes.Count; i++)
            if (attackTypes[i] is { } attack && attack.IsShowing)
                attack.Blocked();
    }

    /// <summary>The combatant was hurt: every attack on show is interrupted, in list order.</summary>
    public virtual void Interrupt()
    {
        for (var i = 0; i < attackTypes.Count; i++)
            if (attackTypes[i] is { } attack && attack.IsShowing)
                attack.Interrupt();
    }

    /// <summary>An attack's event: "dealDamage" hits, "HaltBlock" ends the block; others are ignored.</summary>
    public virtual void AttackCallback(string type)
    {
        if (type == AnimationEvents.DealDamage)
            dealDamage();
        else if (type == AnimationEvents.HaltBlock)
            caller?.HaltBlock();
    }

    /// <summary>The attack reached its hit frame: the combatant rolls and hits its target.</summary>
    public virtual void dealDamage() => caller?.dealDamage();
}
