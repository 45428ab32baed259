using System.Globalization;
using Slotfire.Game.Core;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Combat;

/// <summary>
/// One combatant of a battle, the player or the enemy; the battle tells them apart only by
/// identity. Its health is the value of its health bar (the maximum is the bar's maximum), mirrored
/// on the planning screen's bar. This half holds the data, health, status and sounds; the hit path
/// and the actions live in the other halves of the class.
/// </summary>
public sealed partial class EntityController : Component
{
    internal Slider? healthBar;

    /// <summary>The same health shown on the planning screen; changed together with the health bar.</summary>
    public Slider? planningHealthBar;

    /// <summary>The battle this combatant belongs to; set by <see cref="Init"/>.</summary>
    public CombatManager? combatManager;

    private List<Module> modules = new();

    /// <summary>Enemy only: the modules its queue is made of in every battle phase.</summary>
    public List<ModuleData> attackPattern = new();

    public EntityStatus status = EntityStatus.Idle;

    /// <summary>Template of a combat text pop-up; it carries a <see cref="TextPopUpController"/>.</summary>
    public Template? TextPopUpTemplate;

    /// <summary>Where pop-ups appear.</summary>
    public Transform? TextPopUpTarget;

    private bool dashing;

    private bool blocking;

    internal AnimationController? animator;

    /// <summary>The pause between the start of the death and what follows it.</summary>
    internal float deathTime = 0.3f;

    internal AttackController? attackController;

    internal DroneController? droneController;

    internal HealController? healController;

    /// <summary>Keeps a dead combatant on show 5 s longer before it is removed.</summary>
    internal bool doNotDestroy;

    /// <summary>The target of the module in use, for the hit that its animation reports later.</summary>
    public EntityController? curTarget;

    /// <summary>The module in use; none between some uses.</summary>
    public Module? curMod;

    private AudioSource? audioSource;

    public AudioClip? hurtSound;

    public AudioClip? blockSound;

    public AudioClip? dodgeSound;

    public AudioClip? deathSound;

    /// <summary>Finds the audio source on its own object.</summary>
    protected override void OnCreate() => audioSource = GetComponent<AudioSource>();

    /// <summary>A source added after this component is picked up on the first frame.</summary>
    protected override void OnStart()
    {
        audioSource ??= GetComponent<AudioSource>();
        // The source's printed form, written now for the debug line of every sound to come.
        _ = audioSource?.ToString();
        _skippedBlowLine = SkippedBlowLine();
        MakePopUpsReady();
    }

    /// <summary>At battle start: remembers the battle and the queue and sets both bars.</summary>
    public void Init(CombatManager combatManager, List<Module> modules, float maxHealth, float health)
    {
        if (animator.IsAlive())
            animator!.SetBool(AnimationTriggers.Dead, false);
        this.combatManager = combatManager;
        this.modules = modules;
        // Maximum first, so that the value is clamped against the new maximum.
        if (healthBar is not null)
        {
            healthBar.MaxValue = maxHealth;
            healthBar.Value = health;
        }
        else
        {
            Log.Error($"{SceneObject.Name}: no health bar; this combatant counts as dead");
        }
        if (planningHealthBar is not null)
        {
            planningHealthBar.MaxValue = maxHealth;
            planningHealthBar.Value = health;
        }
        if (modules.Count == 0)
            combatManager.UpdateStatus(this, EntityStatus.Empty);
    }

    /// <summary>At the start of every combat half: the battle phase's queue.</summary>
    public void nextModules(List<Module> modules)
    {
        this.modules = modules;
        if (modules.Count == 0)
        {
            Log.Debug("next modules empty");
            ReportStatus(EntityStatus.Empty);
            return;
        }
        status = EntityStatus.Idle;
    }

    /// <summary>The current health: the health bar's value.</summary>
    public float GetEntityHP() => healthBar?.Value ?? 0f;

    /// <summary>The maximum health: the health bar's maximum.</summary>
    public float GetEntityMaxHP() => healthBar?.MaxValue ?? 0f;

    /// <summary>Heals up to the maximum; the planning bar shows the same value.</summary>
    public void HealLifePoints(float hp)
    {
        if (healthBar is null)
            return;
        healthBar.Value += hp;
        if (healthBar.Value > healthBar.MaxValue)
            healthBar.Value = healthBar.MaxValue;
        if (planningHealthBar is not null)
            planningHealthBar.Value = healthBar.Value;
    }

    /// <summary>Raises the maximum health; with <paramref name="fullHeal"/> also fills both bars.</summary>
    public void IncreaseMaxLifePoints(float hp, bool fullHeal)
    {
        if (healthBar is null)
            return;
        healthBar.MaxValue += hp;
        if (planningHealthBar is not null)
            planningHealthBar.MaxValue = healthBar.MaxValue;
        if (!fullHeal)
            return;
        healthBar.Value = healthBar.MaxValue;
        if (planningHealthBar is not null)
            planningHealthBar.Value = healthBar.Value;
    }

    /// <summary>Stores and reports the status: dead at no health, else active while modules remain.</summary>
    private void UpdateEntityStatus()
    {
        status = GetEntityHP() <= 0 ? EntityStatus.Dead
            : modules.Count > 0 ? EntityStatus.Active
            : EntityStatus.Empty;
        ReportStatus(status);
    }

    private void ReportStatus(EntityStatus reported)
    {
        if (combatManager.IsAlive())
            combatManager!.UpdateStatus(this, reported);
        else
            Log.Error($"{SceneObject.Name}: no battle to report {reported} to");
    }

    private bool IsThePlayer(EntityController? entity) =>
        entity is not null && combatManager is not null && entity == combatManager.player;

    /// <summary>
    /// Animation event: plays a sound of the module in use: "start", "end", or the empty text for
    /// its main sound. Names are compared exactly.
    /// </summary>
    public void PlaySound(string clip)
    {
        if (curMod is null || audioSource is null)
            return;
        var data = curMod.moduleData;
        var chosen = clip switch
        {
            AnimationEvents.StartSound => data.startSound,
            AnimationEvents.EndSound => data.endSound,
            AnimationEvents.UseSound => data.sound,
            _ => null,
        };
        if (chosen is not null)
            audioSource.PlayOneShot(chosen);
    }

    private void PlaySound(AudioClip? clip)
    {
        Log.Debug(clip);
        Log.Debug(audioSource);
        if (clip is not null && audioSource is not null)
            audioSource.PlayOneShot(clip);
    }

    /// <summary>For tests and tools: inside the dodge window of a dash.</summary>
    internal bool IsDashing => dashing;

    /// <summary>For tests and tools: a block or counter-shield is up.</summary>
    internal bool IsBlocking => blocking;

    /// <summary>For tests and tools: the modules left in this battle phase's queue.</summary>
    internal int ModulesLeft => modules.Count;

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
