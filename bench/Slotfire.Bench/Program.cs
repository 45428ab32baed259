using Slotfire.Bench;

// The bench measures in Release builds: dotnet run -c Release --project bench/Slotfire.Bench
if (args is [EmptyWindow.Flag])
    return EmptyWindow.Run();

var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
Console.WriteLine(FirstFrameBench.Run(runs: 5));
Console.WriteLine(IdleFrameBench.Run(frames));
Console.WriteLine(HeadlessBattleBench.Run());
return 0;
