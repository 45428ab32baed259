using Slotfire.Bench;

// The bench measures in Release builds: dotnet run -c Release --project bench/Slotfire.Bench
if (args is [EmptyWindow.Flag])
    return EmptyWindow.Run();

var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
var builds = new List<(string Name, string Folder)> { ("Release build", FreshProcess.BuildFolder) };
if (PrecompiledBuild.Publish() is { } precompiled)
    builds.Add(("precompiled publish", precompiled));

Console.WriteLine(FirstFrameBench.Run(runs: 5, [.. builds]));
Console.WriteLine(IdleFrameBench.Run(frames));
Console.WriteLine(HeadlessBattleBench.Run());
foreach (var (name, folder) in builds)
    Console.WriteLine(ColdBattleBench.Run(runs: 7, name, folder));
return 0;
