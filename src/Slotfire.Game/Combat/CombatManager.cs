using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Combat;

/// <summary>
/// The controller of one battle: it begins the battle, starts the combat half of every battle
/// phase, counts the combatants still working in it and, when none is left, moves the game on to
/// the next planning half, the victory screen or the death. It also owns the combat HUD (the
/// commands behind its buttons live in the other half of this class). Keep it outside the HUD:
/// the HUD is hidden between battles, and the per-frame button rule must still run.
/// </summary>
public sealed partial class CombatManager : Component
{
    /// <summary>Template of one module icon of the HUD.</summary>
    internal Template? modIconTemplate;

    /// <summary>The HUD object the module icons are placed under.</summary>
    internal Transform? modIconParent;

    private List<SceneObject> moduleIcons = new();

    /// <summary>
    /// The player's queue for the battle phase. The planning screen puts a new list here before it
    /// calls <see cref="StartCombat"/>; the player uses this very list, last module first.
    /// </summary>
    public List<Module> modules = new();

    /// <summary>Root of the combat HUD, with the direct children "DashButton" and "UseModuleButton".</summary>
    internal SceneObject? HUDGroup;

    /// <summary>Found under the HUD when the battle begins.</summary>
    public Button? dashButton;

    /// <summary>Found under the HUD when the battle begins.</summary>
    public Button? useModuleButton;

    public EntityController? player;

    public EntityController? enemy;

    internal float enemyHealth = 50;

    /// <summary>Combatants still working in the battle phase; a phase ends when it reaches 0.</summary>
    internal int workingEntities = 2;

    private bool useOnCooldown;

    /// <summary>When set, the run's saved data goes back to its start values on the first frame.</summary>
    public bool resetHealth;

    // Copied by every end-of-phase routine; a new value would cancel the ones still waiting.
    private int updateVersion = 0;

    private Callback? _dashCallback;

    /// <summary>Subscribes to the game state; the manager outlives every scene.</summary>
    protected override void OnCreate()
    {
        _dashCallback = DashCallback;
        GameStateManager.Instance.OnGameStateChanged += OnGameStateChanged;
    }

    protected override void OnDestroy() => GameStateManager.Instance.OnGameStateChanged -= OnGameStateChanged;

    /// <summary>First frame: begins the battle, except in endless mode, which calls <see cref="AlternateStart"/>.</summary>
    protected override void OnStart()
    {
        if (resetHealth)
            PlayerSavedData.ResetSavedData();
        if (SceneObject.Scene.Name == EndlessHandler.SceneName)
            return;
        BeginBattle();
    }

    /// <summary>Endless mode begins the battle here once it has placed the floor's enemy.</summary>
    public void AlternateStart() => BeginBattle();

    private void BeginBattle()
    {
        if (!FindButtons())
            return;
        moduleIcons = new List<SceneObject>();
        HUDGroup!.SetActive(GameStateManager.Instance.CurrentGameState == GameState.Combat);
        startBattle();
        StartRoutine(StartCutscene());
    }

    private bool FindButtons()
    {
        if (!HUDGroup.IsAlive())
        {
            Log.Error($"{SceneObject.Name}: the combat manager has no HUD; the battle cannot begin");
            return false;
        }
        dashButton = HUDGroup!.Transform.Find("DashButton")?.SceneObject.GetComponent<Button>();
        useModuleButton = HUDGroup.Transform.Find("UseModuleButton")?.SceneObject.GetComponent<Button>();
        if (dashButton is null || useModuleButton is null)
        {
            Log.Error($"{SceneObject.Name}: the HUD '{HUDGroup.Name}' needs the direct children \"DashButton\" and \"UseModuleButton\", each with a button; the battle cannot begin");
            return false;
        }
        WireButtons();
        return true;
    }

    /// <summary>Gives both combatants their health and a first queue.</summary>
    public void startBattle()
    {
        var enemyQueue = enemy.IsAlive() ? NewQueue(enemy!.attackPattern) : null;
        modules = new List<Module>();
        Log.Debug(player);
        if (player.IsAlive())
        {
            workingEntities += 1;
            player!.Init(this, modules, PlayerSavedData.maxHP, PlayerSavedData.HP);
        }
        if (enemy.IsAlive())
        {
            workingEntities += 1;
            enemy!.Init(this, enemyQueue!, enemyHealth, enemyHealth);
        }
    }

    /// <summary>The short scripted lead into the first planning half.</summary>
    public IEnumerator<Wait> StartCutscene()
    {
        GameStateManager.Instance.SetState(GameState.Cutscene);
        yield return Wait.Seconds(0.1f);
        GameStateManager.Instance.SetState(GameState.Planning);
    }

    /// <summary>Starts the combat half of a battle phase with the queue in <see cref="modules"/>.</summary>
    public void StartCombat()
    {
        Log.Debug("Start combat");
        SetButtons(true);
        GameStateManager.Instance.SetState(GameState.Combat);
        nextBattlePhase();
        ListModules();
    }

    /// <summary>Hands out the battle phase's queues and starts the enemy's attacks a second later.</summary>
    public void nextBattlePhase()
    {
        useOnCooldown = false;
        workingEntities = 0;
        if (player.IsAlive())
        {
            workingEntities += 1;
            player!.nextModules(modules);
        }
        if (enemy.IsAlive())
        {
            workingEntities += 1;
            enemy!.nextModules(NewQueue(enemy.attackPattern));
            StartRoutine(DelayCombatStart(EnemyStartDelay));
        }
    }

    /// <summary>Seconds from the start of a combat half to the start of the enemy's automatic attacks.</summary>
    internal const float EnemyStartDelay = 1f;

    /// <summary>Waits, then starts the enemy's automatic attacks.</summary>
    public IEnumerator<Wait> DelayCombatStart(float time) => _enemyStarts.Rent().For(this, time);

    private readonly RoutineStepsPool<EnemyStartSteps> _enemyStarts = new(1);

    private sealed class EnemyStartSteps : RoutineSteps
    {
        private CombatManager? _battle;
        private float _seconds;

        public EnemyStartSteps For(CombatManager battle, float seconds)
        {
            (_battle, _seconds) = (battle, seconds);
            return this;
        }

        protected override bool Run(int step, out Wait wait)
        {
            wait = Wait.Seconds(_seconds);
            if (step == 0)
                return true;
            _battle!.Log.Debug("Starting aa");
            if (_battle.enemy.IsAlive())
                _battle.enemy!.StartAutoAttack();
            return false;
        }

        protected override void Forget() => _battle = null;
    }

    /// <summary>
    /// A combatant has stopped working in this battle phase. Every report counts, also a second one
    /// from the same combatant; the count is not clamped, so late reports take it below zero.
    /// </summary>
    public void UpdateStatus(EntityController controller, EntityStatus status)
    {
        workingEntities -= 1;
        if (useModuleButton is not null)
            useModuleButton.Interactable = false;
        if (workingEntities == 0)
            StartRoutine(EndCombat(status == EntityStatus.Empty ? 2f : 0.2f));
    }

    /// <summary>The end of a battle phase: the next planning half, or victory unless the player died.</summary>
    public IEnumerator<Wait> EndCombat(float time) => _endings.Rent().For(this, time);

    private readonly RoutineStepsPool<EndingSteps> _endings = new();

    private bool EndingStep(int step, int version, float time, out Wait wait)
    {
        wait = default;
        switch (step)
        {
            case 0:
                wait = Wait.Seconds(time);
                return true;
            case 1:
                if (version != updateVersion)
                    return false;
                SetButtons(false);
                if (enemy.IsAlive() && player.IsAlive() && enemy!.status != EntityStatus.Dead && player!.status != EntityStatus.Dead)
                {
                    GameStateManager.Instance.SetState(GameState.Planning);
                    return false;
                }
                GameStateManager.Instance.SetState(GameState.Cutscene);
                wait = Wait.Seconds(2f);
                return true;
            case 2:
                if (version != updateVersion)
                    return false;
                // A destroyed player still reads Dead, so the check holds after its removal.
                if (player is not null && player.status == EntityStatus.Dead)
                    return false;
                GameStateManager.Instance.SetState(GameState.Victory);
                return false;
            default:
                return false;
        }
    }

    private sealed class EndingSteps : RoutineSteps
    {
        private CombatManager? _battle;
        private int _version;
        private float _seconds;

        public EndingSteps For(CombatManager battle, float seconds)
        {
            (_battle, _seconds) = (battle, seconds);
            // The battle's version as the ending starts: a later start or reset makes this one stand down.
            _version = battle.updateVersion;
            return this;
        }

        protected override bool Run(int step, out Wait wait) => _battle!.EndingStep(step, _version, _seconds, out wait);

        protected override void Forget() => _battle = null;
    }

    /// <summary>The opponent of the given combatant.</summary>
    public EntityController? GetEnemy(EntityController? enemy) => enemy == this.enemy ? player : this.enemy;

    /// <summary>Listener of the game state: the HUD comes up when combat starts from planning.</summary>
    public void OnGameStateChanged(GameState newState)
    {
        if (newState != GameState.Combat || GameStateManager.Instance.PreviousGameState != GameState.Planning)
            return;
        HUDGroup?.SetActive(true);
        ListModules();
    }

    /// <summary>The use-module button is usable only in combat, off cooldown, while the player has modules.</summary>
    protected override void OnUpdate()
    {
        if (useModuleButton is null)
            return;
        useModuleButton.Interactable = player is not null
            && player.status != EntityStatus.Empty
            && GameStateManager.Instance.CurrentGameState == GameState.Combat
            && !useOnCooldown;
    }

    private void SetButtons(bool usable)
    {
        if (dashButton is not null)
            dashButton.Interactable = usable;
        if (useModuleButton is not null)
            useModuleButton.Interactable = usable;
    }

    private static List<Module> NewQueue(List<ModuleData> pattern)
    {
        var queue = new List<Module>(pattern.Count);
        foreach (var data in pattern)
            queue.Add(new Module(data));
        return queue;
    }
}
