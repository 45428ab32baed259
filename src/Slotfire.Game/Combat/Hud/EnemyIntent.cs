using System.Globalization;
using System.Numerics;
using Slotfire.Game.Core;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Combat.Hud;

/// <summary>
/// Shows over the enemy what it does next: the icon and effect of the module at the end of its
/// queue and the time until it is used, read from the queue and the enemy's attack timer; once
/// its queue is used up in a combat half, a "Waiting" sign says the half ends with the player's
/// own modules. Hidden outside combat and once either fighter is dead or gone: the enemy then
/// waits for nobody.
/// </summary>
public sealed class EnemyIntent : Component
{
    public const string Waiting = "Waiting";
    public const string WaitingHint = "the phase ends\nwith your modules";

    // Tenths of a second up to ten seconds, made once: the countdown changes every frame and must not allocate.
    private static readonly string[] Countdowns = Enumerable.Range(0, 101)
        .Select(i => "in " + (i / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " s").ToArray();

    public CombatManager? combatManager;

    /// <summary>The next module's icon.</summary>
    public SpriteRenderer? icon;

    /// <summary>The next module's effect ("7 dmg", "Block"), or "Waiting".</summary>
    public WorldText? headline;

    /// <summary>The time until the next use, or the hint of the waiting state.</summary>
    public WorldText? countdown;

    /// <summary>
    /// Where the sign stands, from the enemy's position: high enough that the words and numbers
    /// rising from the enemy's hits fade out below it, even under the two lines of the waiting sign.
    /// </summary>
    public Vector3 offset = new(-0.3f, 4.1f, 0);

    private EntityController? _enemy;
    private Module? _shown;
    private bool _shownWaiting;
    private bool _inCombat;
    private double _nextUseAt;
    private float _headlineX, _countdownX;

    /// <summary>True while the sign is up.</summary>
    public bool Showing { get; private set; }

    /// <summary>True while the sign says the enemy waits for the player.</summary>
    public bool IsWaiting => Showing && _shownWaiting;

    /// <summary>Seconds until the enemy's next use, as the sign shows it.</summary>
    public float SecondsToNextUse => (float)Math.Max(0, _nextUseAt - Clock.Time);

    // Beside the icon while a module is shown; the waiting sign, with no icon, stands centred.
    protected override void OnStart()
    {
        _headlineX = headline?.Transform.LocalPosition.X ?? 0;
        _countdownX = countdown?.Transform.LocalPosition.X ?? 0;
    }

    protected override void OnDestroy() => Follow(null);

    protected override void OnUpdate()
    {
        var enemy = combatManager.IsAlive() ? combatManager!.enemy : null;
        Follow(enemy.IsAlive() ? enemy : null);
        var combat = GameStateManager.Instance.CurrentGameState == GameState.Combat;
        if (combat && !_inCombat)
            // A combat half: the battle starts the enemy's timer, which waits, winds up and uses.
            _nextUseAt = Clock.Time + CombatManager.EnemyStartDelay + EntityController.AutoAttackFirstWait + EntityController.AutoAttackWindUp;
        _inCombat = combat;
        var player = combatManager.IsAlive() ? combatManager!.player : null;
        var show = combat && _enemy is not null && _enemy.status != EntityStatus.Dead
            && player.IsAlive() && player!.status != EntityStatus.Dead;
        SetVisible(show);
        if (!show)
            return;
        Transform.Position = _enemy!.Transform.Position + offset;
        var next = _enemy.NextModule;
        if (next is null)
        {
            ShowWaiting();
            return;
        }
        if (_shownWaiting || next != _shown)
            ShowModule(next);
        if (countdown is not null)
            countdown.Text = Countdowns[Math.Clamp((int)MathF.Ceiling(SecondsToNextUse * 10f), 0, Countdowns.Length - 1)];
    }

    /// <summary>The effect of a module in a word or two, for the sign.</summary>
    public static string Describe(ModuleData data) => data.type switch
    {
        ModuleType.Melee or ModuleType.Shoot or ModuleType.Drone => Invariant(data.damage) + " dmg",
        ModuleType.Support when data.specialEffect == SpecialEffects.Block => "Block",
        ModuleType.Support when data.specialEffect == SpecialEffects.CounterShield => "Counter",
        ModuleType.Support when data.specialEffect == SpecialEffects.HardensArmor => "Armor +" + Invariant(data.damage),
        ModuleType.Heal when data.mode == 2 => "Armor +" + Invariant(data.damage),
        ModuleType.Heal => "Heal " + Invariant(data.damage),
        _ => data.modName,
    };

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    // The sign's words for each module of the enemy followed, written when it is first followed.
    private readonly Dictionary<ModuleData, string> _described = new(ReferenceEqualityComparer.Instance);

    private string Described(ModuleData data)
    {
        if (!_described.TryGetValue(data, out var words))
        {
            words = Describe(data);
            _described[data] = words;
        }
        return words;
    }

    private void ShowModule(Module next)
    {
        _shown = next;
        _shownWaiting = false;
        if (icon is not null)
        {
            icon.Sprite = next.moduleData.sprite;
            icon.Visible = next.moduleData.sprite is not null;
        }
        if (headline is not null)
            headline.Text = Described(next.moduleData);
        PlaceTexts(_headlineX, _countdownX);
    }

    private void PlaceTexts(float headlineX, float countdownX)
    {
        if (headline is not null)
            headline.Transform.LocalPosition = headline.Transform.LocalPosition with { X = headlineX };
        if (countdown is not null)
            countdown.Transform.LocalPosition = countdown.Transform.LocalPosition with { X = countdownX };
    }

    private void ShowWaiting()
    {
        if (_shownWaiting)
            return;
        _shownWaiting = true;
        _shown = null;
        if (icon is not null)
            icon.Visible = false;
        if (headline is not null)
            headline.Text = Waiting;
        if (countdown is not null)
            countdown.Text = WaitingHint;
        PlaceTexts(0, 0);
    }

    private void SetVisible(bool show)
    {
        if (show == Showing)
            return;
        Showing = show;
        if (!show)
        {
            _shown = null;
            _shownWaiting = false;
        }
        if (icon is not null)
            icon.Visible = show && !_shownWaiting;
        if (headline is not null)
            headline.Visible = show;
        if (countdown is not null)
            countdown.Visible = show;
    }

    private void Follow(EntityController? enemy)
    {
        if (enemy == _enemy)
            return;
        // A destroyed enemy uses nothing any more, so only a live one is left.
        if (_enemy is not null && !_enemy.IsDestroyed)
            _enemy.ModuleUsed -= OnModuleUsed;
        _enemy = enemy;
        if (_enemy is not null)
        {
            _enemy.ModuleUsed += OnModuleUsed;
            foreach (var data in _enemy.attackPattern)
                if (data is not null)
                    Described(data);
        }
    }

    // After a use the timer pauses, checks, winds up and uses again.
    private void OnModuleUsed(EntityController enemy, Module module) =>
        _nextUseAt = Clock.Time + EntityController.AutoAttackPause + EntityController.AutoAttackWindUp;
}
