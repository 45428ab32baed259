using System.Globalization;
using Slotfire.Game.Menus;
using Slotfire.Runtime;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Combat.Feedback;

/// <summary>
/// Makes every outcome on its combatant seen and heard: a number for damage and heals, a word for
/// armor, drones and guards, and a sound where the battle plays none. "Miss", "Blocked", "Dodged"
/// and "Negated" already get the battle's own pop-ups, so they only get a sound here. Armor that
/// takes exactly the whole hit shows no text by the battle's rule; it gets a flash and a sound.
/// Both flashes, this one and the red of a hit in the fighter's animations, follow the flashing option.
/// </summary>
public sealed class OutcomeFeedback : Component
{
    private static readonly int Kinds = Enum.GetValues<OutcomeKind>().Length;

    public static readonly Colour DamageColour = new(1f, 0.45f, 0.35f, 1f);
    public static readonly Colour HealColour = new(0.45f, 1f, 0.55f, 1f);
    public static readonly Colour ArmorColour = new(0.55f, 0.8f, 1f, 1f);
    public static readonly Colour NoteColour = new(1f, 0.92f, 0.6f, 1f);

    /// <summary>The combatant whose outcomes are shown.</summary>
    public EntityController? entity
    {
        get => _entity;
        set
        {
            _entity = value;
            // Listened to from the next turn on.
            Dormant = false;
        }
    }

    private EntityController? _entity;

    /// <summary>Template of one feedback text: a world text with a <see cref="FeedbackText"/>.</summary>
    public Template? textTemplate;

    /// <summary>Tinted for a moment when armor takes a hit; none: no flash.</summary>
    public SpriteRenderer? flashTarget;

    /// <summary>
    /// How far towards the middle of the field (x = 0) a text stands from its fighter, so a word
    /// over a fighter near the screen's edge stays on screen, even while the fighter dashes.
    /// </summary>
    public float inward = 0.35f;

    /// <summary>How strong the flash is, 0 to 1; lowered for players who ask for less flashing.</summary>
    public float flashStrength = 1f;

    /// <summary>The fighter's animations, whose flashes (the red of a hit) follow the flashing option; none: left alone.</summary>
    public AnimationController? animator
    {
        get => _animator;
        set
        {
            _animator = value;
            Dormant = false;
        }
    }

    private AnimationController? _animator;

    private readonly AudioClip?[] _sounds = new AudioClip?[Kinds];
    // Texts shown before, hidden once their time is up and shown again for later outcomes.
    private readonly KeptTexts<FeedbackText> _shown = new();
    private readonly FeedbackWords _words = new();
    private AudioSource? _audio;
    private EntityController? _listening;
    private float _flashLeft;
    private Colour _restColour = Colour.White;
    private float _flashFactor = 1f;
    private float _animatorFlash = 1f;
    private long _flashSettingsRead = -1;

    private const float FlashTime = 0.18f;
    private static readonly Colour FlashColour = new(0.6f, 0.85f, 1.6f, 1f);

    /// <summary>The sound played for one kind of outcome; none for kinds the battle already sounds.</summary>
    public void SetSound(OutcomeKind kind, AudioClip? clip) => _sounds[(int)kind] = clip;

    protected override void OnCreate() => _audio = GetComponent<AudioSource>();

    protected override void OnStart()
    {
        _audio ??= GetComponent<AudioSource>();
        Listen();
        MakeTextsReady();
    }

    /// <summary>The first few texts, made hidden with the scene so the first outcomes of a fight build none.</summary>
    private void MakeTextsReady()
    {
        if (textTemplate is null || entity is null)
            return;
        _shown.MakeReady(() => Instantiate(textTemplate, entity.Transform, entity.Transform.Position, rotation: 0f));
    }

    protected override void OnDestroy()
    {
        // A combatant going with this feedback tells nothing any more; only a live one is left.
        if (_listening is not null && !_listening.IsDestroyed)
            _listening.OutcomeReceived -= Show;
        _listening = null;
    }

    private void Listen()
    {
        if (_listening == entity)
            return;
        OnDestroy();
        _listening = entity;
        if (_listening is not null)
            _listening.OutcomeReceived += Show;
    }

    /// <summary>Shows and sounds one outcome on the combatant.</summary>
    public void Show(CombatOutcome outcome)
    {
        var text = _words.For(outcome);
        if (text is not null)
            Say(text, outcome.Kind switch
            {
                OutcomeKind.Damage => DamageColour,
                OutcomeKind.Healed => HealColour,
                OutcomeKind.ArmorGained => ArmorColour,
                _ => NoteColour,
            });
        if (_sounds[(int)outcome.Kind] is { } clip && _audio is not null)
            _audio.PlayOneShot(clip);
        if (outcome.Kind is OutcomeKind.Absorbed or OutcomeKind.Negated)
            Flash();
    }

    /// <summary>The feedback text of an outcome; none where the battle shows its own or shows none.</summary>
    public static string? TextFor(in CombatOutcome outcome) => outcome.Kind switch
    {
        OutcomeKind.Damage => "-" + Amount(outcome.Amount),
        OutcomeKind.Healed => "+" + Amount(outcome.Amount),
        OutcomeKind.ArmorGained => "+" + Amount(outcome.Amount) + " armor",
        OutcomeKind.DroneLaunched => "Drone out",
        OutcomeKind.GuardRaised => "Guard up",
        _ => null,
    };

    private static string Amount(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);

    private void Say(string text, Colour colour)
    {
        if (textTemplate is null || entity is null)
            return;
        var spot = entity.TextPopUpTarget is { } target && target.SceneObject.IsAlive() ? target.Position : entity.Transform.Position;
        // Beside the battle's own pop-ups, a little lower, so a number and a word never cover each other.
        var towardsMiddle = MathF.Sign(spot.X) * MathF.Min(MathF.Abs(spot.X), inward);
        var at = spot + new System.Numerics.Vector3(-towardsMiddle, -0.45f, 0);
        if (_shown.Idle(entity.Transform) is { } again)
        {
            again.Transform.Position = at;
            again.Transform.Rotation = 0f;
            again.Show(text, colour);
            return;
        }
        var obj = Instantiate(textTemplate, entity.Transform, at, rotation: 0f);
        if (obj.GetComponentInChildren<FeedbackText>() is not { } shown)
            return;
        shown.KeptForReuse = true;
        _shown.Add(shown);
        shown.Show(text, colour);
    }

    private void Flash()
    {
        if (flashTarget is null || flashStrength <= 0)
            return;
        if (_flashLeft <= 0)
            _restColour = flashTarget.Colour;
        _flashFactor = AccessibilitySettings.FlashFactor(Settings);
        _flashLeft = FlashTime;
        Dormant = false;
    }

    protected override void OnUpdate()
    {
        Listen();
        // Looked at on every turn, and a write to the settings wakes it, so a change in the pause
        // menu shows on the next hit; read again only after the settings were written.
        if (animator is not null)
        {
            var settings = Settings;
            if (settings.Edits != _flashSettingsRead)
            {
                _animatorFlash = AccessibilitySettings.FlashFactor(settings);
                _flashSettingsRead = settings.Edits;
            }
            animator.FlashStrength = _animatorFlash;
        }
        if (_flashLeft <= 0 || flashTarget is null)
        {
            // Each frame would now be the same until a flash, a new combatant or animator, or a
            // write to the settings.
            RestUntilSettingsChange();
            return;
        }
        _flashLeft -= Clock.DeltaTime;
        var k = Math.Clamp(_flashLeft / FlashTime, 0f, 1f) * flashStrength * _flashFactor;
        flashTarget.Colour = _flashLeft > 0 ? Colour.Lerp(_restColour, FlashColour, k) : _restColour;
    }
}
