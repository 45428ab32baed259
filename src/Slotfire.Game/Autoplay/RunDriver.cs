using Slotfire.Game.Content;
using Slotfire.Game.Core;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Game.Autoplay;

/// <summary>
/// Plays one whole run on a fresh world as fast as the machine allows and records it: the
/// story to its closing scene or the player's death, endless mode floor after floor until the
/// death (or the floor limit), or a single battle. The automatic player acts between frames.
/// </summary>
public sealed class RunDriver
{
    private readonly GameHost _host;
    private readonly RunPlan _plan;

    /// <param name="host">A new world, seeded with the run's seed, its scenes registered.</param>
    public RunDriver(GameHost host, RunPlan plan)
    {
        _host = host;
        _plan = plan;
    }

    /// <summary>Acts once before every frame; none leaves the scenes to play themselves.</summary>
    public Action<GameHost>? BeforeFrame { get; init; }

    /// <summary>
    /// Starts the game's process-wide state afresh, as a new process would have it, so every run
    /// in one process begins alike.
    /// </summary>
    public static void ResetProcessState() => ProcessState.Reset();

    public RunRecord Play()
    {
        var record = new RunRecord { Seed = _plan.Seed, Mode = _plan.Mode };
        var recorder = new RunRecorder(_host, record, _plan.Content);
        _host.Scenes.LoadNow(_plan.StartScene);
        var limit = _host.Clock.Time + _plan.TimeLimitOrDefault;
        try
        {
            while (true)
            {
                recorder.Check();
                if (Ended(recorder, record))
                    break;
                if (_host.Clock.Time >= limit || _host.QuitRequested)
                {
                    record.Outcome = RunOutcome.Lost;
                    record.EndReason = _host.QuitRequested ? "quit" : "stuck";
                    break;
                }
                _host.Input.BeginFrame();
                BeforeFrame?.Invoke(_host);
                _host.Step(_host.FixedDelta);
            }
        }
        finally
        {
            recorder.Stop();
        }
        record.GameSeconds = _host.Clock.Time;
        record.Frames = _host.Clock.Frame;
        foreach (var battle in record.Battles)
            record.Floor = Math.Max(record.Floor, battle.Floor);
        return record;
    }

    private bool Ended(RunRecorder recorder, RunRecord record)
    {
        if (recorder.PlayerDied)
        {
            record.Outcome = RunOutcome.Lost;
            return true;
        }
        switch (_plan.Mode)
        {
            case RunMode.Story when _host.Scenes.ActiveSceneName == SceneNames.StoryComplete:
                record.Outcome = RunOutcome.Won;
                return true;
            case RunMode.Battle when recorder.CurrentBattle is { Won: true }:
            case RunMode.Endless when recorder.CurrentBattle is { Won: true } floor && floor.Floor >= _plan.FloorLimit:
                record.Outcome = RunOutcome.Won;
                return true;
            default:
                return false;
        }
    }
}

/// <summary>What one run plays: its mode, its seed, where it starts and how long it may take.</summary>
public sealed record RunPlan(RunMode Mode, int Seed, string StartScene)
{
    public const int DefaultFloorLimit = 30;

    /// <summary>
    /// Seconds of game time after which a run that has not ended counts as stuck: a story of a
    /// handful of battles takes minutes, an endless floor a minute or two.
    /// </summary>
    public double TimeLimit { get; init; } = double.NaN;

    /// <summary>Endless mode ends as a win on this floor.</summary>
    public int FloorLimit { get; init; } = DefaultFloorLimit;

    internal double TimeLimitOrDefault => !double.IsNaN(TimeLimit) ? TimeLimit : Mode == RunMode.Endless ? FloorLimit * 240.0 : 3600;

    /// <summary>The content, to know the enemies by their patterns; none names them by their objects.</summary>
    public GameContent? Content { get; init; }

    /// <summary>The scene each mode starts in when none is asked for.</summary>
    public static string DefaultStart(RunMode mode) => mode switch
    {
        RunMode.Endless => SceneNames.Endless,
        _ => SceneNames.FirstStoryBattle,
    };
}
