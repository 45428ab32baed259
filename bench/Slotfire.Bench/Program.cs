/*
 * Chooses from the arguments between acting as a measured child process, running a single bench,
 * and running the whole suite. The child cases come first and return at once, so a child never
 * starts the benches itself or mixes their output with the result its parent reads. The other
 * modes share one summary table, printed last.
 */
using Slotfire.Bench;

// The bench measures in Release builds: dotnet run -c Release --project bench/Slotfire.Bench
switch (args)
{
    case [EmptyWindow.Flag]:
        return EmptyWindow.Run();
    case [BattleFrameBench.GameFlag or BattleFrameBench.ReplayFlag, var argument]:
        return BattleFrameBench.RunChild(args[0], argument);
    case [ResidentMemoryBench.Flag, var what]:
        return ResidentMemoryBench.RunChild(what);
}

var table = new Summary();
if (args is ["--battle-frame"])
{
    // The battle frame alone, for working on the renderer.
    BattleFrameBench.Run(table);
    table.Print();
    return 0;
}

if (args is ["--headless"])
{
    Console.WriteLine(HeadlessBattleBench.Run(table));
    table.Print();
    return 0;
}

if (args is ["--memory"])
{
    ResidentMemoryBench.Run(table, ReleaseBuild.Publish());
    table.Print();
    return 0;
}

if (args is ["--planning"])
{
    Console.WriteLine(PlanningBench.Run(table));
    table.Print();
    return 0;
}

// Publishing waits until here because the modes above do not use this list. If it fails, the
// Release build is still measured alone.
var builds = new List<(string Name, string Folder)> { ("Release build", FreshProcess.BuildFolder) };
if (PrecompiledBuild.Publish() is { } precompiled)
    builds.Add(("precompiled publish", precompiled));

if (args is ["--first-frame"])
{
    FirstFrameBench.Run(runs: 5, FirstFrameBench.StartScenes(), [.. builds], table);
    table.Print();
    return 0;
}

// Only the idle bench uses this count. An argument that is not an integer, even an unknown flag,
// leads to the full suite with 600 frames.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;

// Headless first: its first battle is the first game code this process runs.
Console.WriteLine(HeadlessBattleBench.Run(table));
Console.WriteLine(PlanningBench.Run(table));
BattleFrameBench.Run(table);
FirstFrameBench.Run(runs: 5, FirstFrameBench.StartScenes(), [.. builds], table);
Console.WriteLine(IdleFrameBench.Run(frames));
foreach (var (name, folder) in builds)
    Console.WriteLine(ColdBattleBench.Run(runs: 7, name, folder, table));
ResidentMemoryBench.Run(table, ReleaseBuild.Publish());
table.Print();
return 0;
