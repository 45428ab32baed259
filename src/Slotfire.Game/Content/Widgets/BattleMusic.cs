using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Menus;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Widgets;

/// <summary>
/// The battle scene's music: its loop while the battle goes on; a fanfare when it is won; and,
/// when the player's mech is scrapped, the loop fading away and a falling sting as the death
/// screen comes up. It only listens to the battle.
/// </summary>
public sealed class BattleMusic : Component
{
    /// <summary>The battle's loop, already playing.</summary>
    public AudioSource? loop;

    /// <summary>Where the stings play, in the music group.</summary>
    public AudioSource? stings;

    public AudioClip? victorySting;

    public AudioClip? deathSting;

    public CombatManager? combatManager;

    /// <summary>Seconds the loop takes to fade out at the end of a battle.</summary>
    public float fadeTime = 1.2f;

    private DeathUI? _death;
    private int _deathsSeen;
    private float _loopVolume;
    private bool _fading;

    protected override void OnCreate() => GameStateManager.Instance.OnGameStateChanged += OnGameStateChanged;

    protected override void OnDestroy() => GameStateManager.Instance.OnGameStateChanged -= OnGameStateChanged;

    protected override void OnStart()
    {
        _death = FindOne<DeathUI>();
        _deathsSeen = _death?.TimesShown ?? 0;
        _loopVolume = loop?.Volume ?? 0;
    }

    private void OnGameStateChanged(GameState state)
    {
        if (state != GameState.Victory)
            return;
        FadeOut();
        stings?.PlayOneShot(victorySting);
    }

    protected override void OnUpdate()
    {
        if (!_fading && combatManager.IsAlive() && combatManager!.player is { status: EntityStatus.Dead })
            FadeOut();
        if (_death is not null && _death.TimesShown > _deathsSeen)
        {
            _deathsSeen = _death.TimesShown;
            stings?.PlayOneShot(deathSting);
        }
        if (_fading && loop is not null && loop.Volume > 0)
        {
            // Real time: the death screen and the victory screen may stop the clock.
            loop.Volume = Math.Max(0, loop.Volume - _loopVolume / fadeTime * Clock.UnscaledDeltaTime);
            if (loop.Volume <= 0)
                loop.Stop();
        }
    }

    private void FadeOut() => _fading = true;

    /// <summary>For tests and tools: whether the loop is on its way out.</summary>
    internal bool Fading => _fading;
}
