using System.Runtime;

namespace Slotfire.Desktop.App;

/// <summary>
/// Keeps a record of the code a windowed start of each scene compiles, in the settings' folder,
/// and hands it to the runtime at the next start, which then compiles that code ahead on the
/// machine's other cores instead of method by method as the first frame reaches it. Each copy of
/// the program keeps records of its own: a precompiled one compiles other code than a plain build.
/// </summary>
public static class StartUpProfile
{
    /// <summary>Starts recording (and using the record of the last start of <paramref name="sceneName"/>); any trouble only means no head start.</summary>
    public static void Start(string settingsPath, string sceneName)
    {
        if (Path.GetDirectoryName(settingsPath) is not { Length: > 0 } folder)
            return;
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName(sceneName, AppContext.BaseDirectory));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The record's file name for a scene and the program's folder; scene names that are not plain words share one.</summary>
    public static string FileName(string sceneName, string programFolder)
    {
        var scene = sceneName.Length > 0 && sceneName.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') ? sceneName : "other";
        // A hash that stays the same from run to run (the string's own changes with every process).
        var hash = 2166136261u;
        foreach (var c in programFolder)
            hash = (hash ^ c) * 16777619u;
        return $"start-{scene}-{hash:x8}.jitprofile";
    }
}
