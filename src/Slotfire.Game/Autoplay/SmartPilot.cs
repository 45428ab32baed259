using Slotfire.Game.Combat;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Autoplay;

/// <summary>
/// The automatic player's hands in combat: each frame it asks its <see cref="CombatTactics"/>
/// what to do and taps the HUD's use or dash button for it, a press in one frame and the release
/// in the next, through the same pointer input a person's mouse feeds. It follows the scenes:
/// every battle scene gets fresh tactics.
/// </summary>
public sealed class SmartPilot
{
    private Scene? _scene;
    private CombatTactics? _tactics;
    private Button? _held;

    /// <summary>Acts for the frame about to run.</summary>
    public void BeforeFrame(GameHost host)
    {
        if (_held is not null)
        {
            host.Input.SetMouseButton(0, false);
            _held = null;
            return;
        }
        Follow(host.Scene);
        if (_tactics is null || _scene?.FindOne<CombatManager>() is not { } battle)
            return;
        var button = _tactics.Decide(host.Clock.Time) switch
        {
            TacticalMove.Use => battle.useModuleButton,
            TacticalMove.Dash => battle.dashButton,
            _ => null,
        };
        if (button is null || !button.SceneObject.IsAlive())
            return;
        host.Input.SetMousePosition(PointerSimulator.ScreenPositionOf(button.SceneObject));
        host.Input.SetMouseButton(0, true);
        _held = button;
    }

    /// <summary>Lets go of the battle being left.</summary>
    public void Stop()
    {
        _tactics?.Detach();
        _tactics = null;
    }

    private void Follow(Scene scene)
    {
        if (scene == _scene)
            return;
        Stop();
        _scene = scene;
        if (scene.FindOne<CombatManager>() is { player: not null, enemy: not null } battle)
            _tactics = new CombatTactics(battle);
    }
}
