using System.Diagnostics;
using System.Reflection;

namespace Slotfire.Desktop.Balance;

/// <summary>How to start one worker process: a program and its arguments.</summary>
public sealed record WorkerCommand(string FileName, IReadOnlyList<string> Arguments)
{
    /// <summary>The option that turns the program into a worker.</summary>
    public const string WorkerOption = "--worker";

    /// <summary>This very program as a worker, the same way it was started (its own launcher or the dotnet host).</summary>
    public static WorkerCommand ThisProgram(IEnumerable<string> extra)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the program cannot tell where it was started from");
        var args = new List<string>();
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            args.Add(Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("the program cannot tell its own file"));
        args.Add(WorkerOption);
        args.AddRange(extra);
        return new WorkerCommand(self, args);
    }

    internal Process Start()
    {
        var start = new ProcessStartInfo(FileName)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in Arguments)
            start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException($"could not start the worker \"{FileName}\"");
    }
}
