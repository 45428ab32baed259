using System.Numerics;
using Slotfire.Game;
using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Menus;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Support;

/// <summary>
/// A small battle scene made in code: a player and an enemy with health bars, sounds, animation
/// controllers and pop-ups, the HUD with its two buttons and icon row, a camera shaker and a death
/// screen. It starts from a fresh process state and writes down every game state change with its
/// time. Nothing runs until <see cref="Begin"/> steps the first frame.
/// </summary>
internal sealed class TestBattle
{
    public sealed class Options
    {
        public List<ModuleData> EnemyPattern { get; set; } = new() { TestModules.Melee(3) };
        public float EnemyHealth { get; set; } = 50;
        public bool Shaker { get; set; } = true;
        public bool DeathScreen { get; set; } = true;
        public bool PopUps { get; set; } = true;
        public bool Animators { get; set; } = true;
        public bool ResetHealth { get; set; }

        /// <summary>Whether the battle starts from a fresh process state; false plays it as the next battle of the same process.</summary>
        public bool FreshProcess { get; set; } = true;

        /// <summary>The name of the scene the battle is built in; the host's first scene when none.</summary>
        public string? SceneName { get; set; }
    }

    public static readonly Template PopUpTemplate = new("PopUp", root =>
    {
        root.AddComponent<WorldText>();
        root.AddComponent<TextPopUpController>();
    });

    private static readonly Template IconTemplate = new("ModuleIcon", root => root.AddComponent<Image>());

    /// <summary>The frame time of every test battle.</summary>
    public const float Frame = 1f / 64f;

    public GameHost Host { get; }
    public CombatManager Manager { get; }
    public EntityController Player { get; }
    public EntityController Enemy { get; }
    public Button DashButton { get; }
    public Button UseButton { get; }
    public SceneObject Icons { get; }
    public CameraShaker? Shaker { get; }
    public DeathUI? Death { get; }
    public List<(GameState State, double Time)> States { get; } = new();

    public TestBattle(Options? options = null, int seed = 1234)
    {
        options ??= new Options();
        if (options.FreshProcess)
            ProcessState.Reset();
        else
            GameStateManager.Instance.SetState(GameState.Cutscene);
        Host = GameHost.ForTests(seed);
        // A binary fraction of a second, so that the battle's waits end on exact frames.
        Host.FixedDelta = Frame;
        GameStateManager.Instance.OnGameStateChanged += s => States.Add((s, Host.Clock.Time));
        if (options.SceneName is { } sceneName)
        {
            Host.Scenes.Register(sceneName, _ => { });
            Host.Scenes.LoadNow(sceneName);
        }
        var scene = Host.Scene;

        if (options.Shaker)
        {
            var camera = scene.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0, 0, -10);
            Shaker = camera.AddComponent<CameraShaker>();
        }
        if (options.DeathScreen)
            Death = scene.CreateObject("DeathScreen").AddComponent<DeathUI>();

        Player = MakeCombatant(scene, "Player", -3, options);
        Enemy = MakeCombatant(scene, "Enemy", 3, options);
        Enemy.attackPattern = options.EnemyPattern;

        var hud = scene.CreateObject("HUD");
        DashButton = hud.CreateChild("DashButton").AddComponent<Button>();
        UseButton = hud.CreateChild("UseModuleButton").AddComponent<Button>();
        Icons = hud.CreateChild("Icons");
        Manager = scene.CreateObject("Battle").AddComponent<CombatManager>(m =>
        {
            m.HUDGroup = hud;
            m.modIconTemplate = IconTemplate;
            m.modIconParent = Icons.Transform;
            m.player = Player;
            m.enemy = Enemy;
            m.enemyHealth = options.EnemyHealth;
            m.resetHealth = options.ResetHealth;
        });
    }

    public GameState State => GameStateManager.Instance.CurrentGameState;

    public double Now => Host.Clock.Time;

    public IEnumerable<string> DebugLines => Host.Capture!.DebugLines;

    public IEnumerable<string> ErrorLines => Host.Capture!.ErrorLines;

    /// <summary>The first frame: the battle begins and its cut-scene starts.</summary>
    public TestBattle Begin()
    {
        Host.Step(1);
        return this;
    }

    /// <summary>Begins the battle and waits for the first planning half.</summary>
    public TestBattle Plan()
    {
        Begin();
        Host.StepUntil(() => State == GameState.Planning, 1f, "planning");
        return this;
    }

    /// <summary>Plans, then starts combat with these player modules, the first given used first.</summary>
    public TestBattle Fight(params ModuleData[] inUseOrder)
    {
        if (State != GameState.Planning)
            Plan();
        Manager.modules = TestModules.Queue(inUseOrder);
        Manager.StartCombat();
        return this;
    }

    /// <summary>Steps until the condition holds and returns the scaled time it came at.</summary>
    public double TimeWhen(Func<bool> condition, float timeout = 30f, string? what = null)
    {
        Host.StepUntil(condition, timeout, what);
        return Now;
    }

    /// <summary>Gives a combatant an attack controller with one attack of type <typeparamref name="T"/>.</summary>
    public T AddAttack<T>(EntityController owner, string name, Action<T>? configure = null) where T : AttackType, new()
    {
        var controller = owner.attackController ??= owner.SceneObject.CreateChild("Attacks").AddComponent<AttackController>();
        var obj = controller.SceneObject.CreateChild(name);
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<AnimationController>(a => a.AddTrigger("Activate").AddTrigger("Shoot").AddTrigger("Dissolve").AddBool("Interrupt").AddBool("Front"));
        var attack = obj.AddComponent<T>(t =>
        {
            t.typeName = name;
            configure?.Invoke(t);
        });
        controller.attackTypes.Add(attack);
        return attack;
    }

    /// <summary>Gives a combatant a heal controller with two particle effects and an armor piece.</summary>
    public HealController AddHealer(EntityController owner)
    {
        var obj = owner.SceneObject.CreateChild("Healer");
        var spot = obj.CreateChild("ArmorSpot");
        spot.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var first = obj.CreateChild("HealA").AddComponent<ParticleEffect>();
        var second = obj.CreateChild("HealB").AddComponent<ParticleEffect>();
        var healer = obj.AddComponent<HealController>(h =>
        {
            h.healParticles = new[] { first, second };
            h.correctSpotForParticles = spot.Transform;
            h.armorTemplate = new Template("ArmorPiece", r => r.AddComponent<SpriteRenderer>());
        });
        owner.healController = healer;
        return healer;
    }

    private static EntityController MakeCombatant(Scene scene, string name, float x, Options options)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(x, 0, 0);
        obj.AddComponent<AudioSource>();
        var anim = options.Animators
            ? obj.AddComponent<AnimationController>(a => a
                .AddTrigger("Hurt").AddTrigger("Dodge").AddTrigger("Melee").AddTrigger("Shoot")
                .AddBool("Dead").AddBool("Blocking"))
            : null;
        var target = obj.CreateChild("PopUpTarget");
        target.Transform.LocalPosition = new Vector3(0, 1, 0);
        var bar = scene.CreateObject(name + " health").AddComponent<Slider>();
        var planningBar = scene.CreateObject(name + " planning health").AddComponent<Slider>();
        return obj.AddComponent<EntityController>(e =>
        {
            e.healthBar = bar;
            e.planningHealthBar = planningBar;
            e.animator = anim;
            e.TextPopUpTemplate = options.PopUps ? PopUpTemplate : null;
            e.TextPopUpTarget = target.Transform;
            e.hurtSound = Clip(name + " hurt");
            e.blockSound = Clip(name + " block");
            e.deathSound = Clip(name + " death");
        });
    }

    private static AudioClip Clip(string name) => new(name, new float[8], 8000);
}
