using Slotfire.Game.Combat;
using Slotfire.Game.Content;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Autoplay;

/// <summary>
/// Follows a whole run across its scenes: every battle scene that loads gets a
/// <see cref="BattleRecorder"/>, and the finished battles and module tallies make the
/// <see cref="RunRecord"/>. The driver calls <see cref="Check"/> between frames.
/// </summary>
public sealed class RunRecorder
{
    private readonly GameHost _host;
    private readonly GameContent? _content;
    private readonly ModuleTallies _tallies = new();
    private Scene? _scene;
    private BattleRecorder? _battle;

    public RunRecorder(GameHost host, RunRecord record, GameContent? content)
    {
        _host = host;
        _content = content;
        Record = record;
        Record.Modules = _tallies.All;
    }

    public RunRecord Record { get; }

    /// <summary>The battle being followed, if the loaded scene is one.</summary>
    public BattleRecord? CurrentBattle => _battle?.Record;

    /// <summary>The last battle of the run ended in the player's death.</summary>
    public bool PlayerDied { get; private set; }

    /// <summary>Notes a new scene and the end of the battle being followed.</summary>
    public void Check()
    {
        var scene = _host.Scene;
        if (scene != _scene)
        {
            _battle?.Detach();
            _battle = null;
            _scene = scene;
            if (scene.FindOne<CombatManager>() is { } battle)
            {
                _battle = new BattleRecorder(scene, battle, _tallies, _content);
                Record.Battles.Add(_battle.Record);
            }
        }
        if (_battle is { IsOver: false })
        {
            _battle.Check(_host.Clock.Time);
            if (_battle.IsOver && !_battle.Record.Won)
                PlayerDied = true;
        }
    }

    /// <summary>Stops following; the run is over.</summary>
    public void Stop()
    {
        _battle?.Detach();
        _battle = null;
    }
}
