using Slotfire.Desktop.Balance;
using Slotfire.Game.Autoplay;

namespace Slotfire.Desktop.Tests.Balance;

/// <summary>Tests that play the game inside the test process run alone: the game keeps process-wide state.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGameCollection
{
    public const string Name = "in-process game";
}

internal static class BalanceFixtures
{
    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"));

    /// <summary>The built program as a worker that plays single sandbox battles.</summary>
    public static WorkerCommand SandboxWorker() =>
        new("dotnet", [Path.Combine(AppContext.BaseDirectory, "Slotfire.Desktop.dll"), WorkerCommand.WorkerOption, "--scene", "combat_sandbox"]);

    /// <summary>
    /// A stand-in worker written in shell: it answers every job with a won battle, except that on
    /// the seed <paramref name="dieOn"/> it writes a line to standard error and exits with code 3.
    /// </summary>
    public static WorkerCommand ShellWorker(int dieOn) => new("sh", ["-c", $$"""
        while read mode seed; do
          if [ "$seed" = "{{dieOn}}" ]; then echo "worker fell over on $seed" >&2; exit 3; fi
          echo 'not a result line'
          echo 'RUN {"seed":'$seed',"mode":"Battle","outcome":"Won","battles":[{"scene":"s","enemy":"E","won":true,"healthLeft":20,"maxHealth":50,"seconds":30,"phases":2,"picked":["Arc Blade"]}],"modules":[{"name":"Arc Blade","type":"Melee","uses":3,"damage":21,"hits":3}]}'
        done
        """]);

    public static RunRecord Battle(int seed, bool won, string enemy = "Scrapper", string? killedBy = null, params (string Name, int Uses, float Damage)[] modules)
    {
        var record = new RunRecord { Seed = seed, Mode = RunMode.Story, Outcome = won ? RunOutcome.Won : RunOutcome.Lost };
        var battle = new BattleRecord { Scene = "vora_dev", Enemy = enemy, Won = won, HealthLeft = won ? 25 : 0, MaxHealth = 50, Seconds = 40, KilledBy = killedBy };
        foreach (var (name, uses, damage) in modules)
        {
            battle.Picked.Add(name);
            record.Modules.Add(new ModuleTally { Name = name, Type = "Melee", Uses = uses, Damage = damage });
        }
        record.Battles.Add(battle);
        return record;
    }
}
