using System.Runtime.InteropServices;

namespace Slotfire.Bench;

/// <summary>
/// Makes the release archive of this machine's platform with its own publish profile, as
/// <c>dotnet build release/Release.proj</c> makes it, but into a folder of the bench's own: the
/// memory figures measure the program a player downloads too. The folder the archive is packed
/// from holds the very files the archive does.
/// </summary>
internal static class ReleaseBuild
{
    /// <summary>The folder of the release's program, or none (after saying why) when there is no release for this platform or it failed.</summary>
    public static string? Publish()
    {
        if (PrecompiledBuild.FindRepository() is not { } repo)
        {
            Console.WriteLine("release archive: the source tree is not above the bench's folder; skipped");
            return null;
        }
        var platform = RuntimeInformation.RuntimeIdentifier;
        var project = Path.Combine(repo, "src", "Slotfire.Desktop");
        if (!File.Exists(Path.Combine(project, "Properties", "PublishProfiles", platform + ".pubxml")))
        {
            Console.WriteLine($"release archive: no release is made for {platform}; skipped");
            return null;
        }
        var folder = Path.Combine(FreshProcess.ScratchFolder, "release") + Path.DirectorySeparatorChar;
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        var log = FreshProcess.Run(out _, "publish", project, "-p:PublishProfile=" + platform, "-p:ReleaseFolder=" + folder, "--nologo");
        var stage = Path.Combine(folder, "stage", platform);
        var program = Directory.Exists(stage) ? Directory.GetDirectories(stage).FirstOrDefault() : null;
        if (program is not null && File.Exists(Path.Combine(program, "Slotfire.Desktop.dll")))
            return program;
        Console.WriteLine("release archive: publishing failed:\n" + log);
        return null;
    }
}
