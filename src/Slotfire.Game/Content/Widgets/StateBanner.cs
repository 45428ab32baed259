using Slotfire.Game.Core;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Widgets;

/// <summary>
/// A headline over the arena that names the moment when the game state changes ("PLAN",
/// "FIGHT!", "VICTORY") and plays its pop clip; states without a headline clear it.
/// </summary>
public sealed class StateBanner : Component
{
    private TextLabel? _label;
    private AnimationPlayer? _player;

    protected override void OnCreate()
    {
        _label = GetComponent<TextLabel>();
        _player = GetComponent<AnimationPlayer>();
        GameStateManager.Instance.OnGameStateChanged += OnGameStateChanged;
    }

    protected override void OnDestroy() => GameStateManager.Instance.OnGameStateChanged -= OnGameStateChanged;

    private void OnGameStateChanged(GameState newState)
    {
        if (_label is null)
            return;
        _label.Text = Headline(newState);
        if (_label.Text.Length > 0)
            _player?.Play();
    }

    internal static string Headline(GameState state) => state switch
    {
        GameState.Planning => "PLAN",
        GameState.Combat => "FIGHT!",
        GameState.Victory => "VICTORY",
        _ => "",
    };
}
