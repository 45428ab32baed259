using System.Runtime.InteropServices;

namespace Slotfire.Bench;

/// <summary>
/// Publishes the program for this machine's platform, precompiled as its project file asks for
/// published builds, into a folder of the bench's own: the cold figures are measured on it too.
/// </summary>
internal static class PrecompiledBuild
{
    /// <summary>The folder of the published program, or none (after saying why) when publishing failed.</summary>
    public static string? Publish()
    {
        if (FindRepository() is not { } repo)
        {
            Console.WriteLine("precompiled build: the source tree is not above the bench's folder; skipped");
            return null;
        }
        var output = Path.Combine(FreshProcess.ScratchFolder, "precompiled");
        var project = Path.Combine(repo, "src", "Slotfire.Desktop", "Slotfire.Desktop.csproj");
        var log = FreshProcess.Run(out _, "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier,
            "-o", output, "--nologo", "-v", "quiet");
        if (File.Exists(Path.Combine(output, "Slotfire.Desktop.dll")))
            return output;
        Console.WriteLine("precompiled build: publishing failed:\n" + log);
        return null;
    }

    public static string? FindRepository()
    {
        for (var dir = new DirectoryInfo(FreshProcess.BuildFolder); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Slotfire.slnx")))
                return dir.FullName;
        return null;
    }
}
