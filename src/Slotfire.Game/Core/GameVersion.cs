using System.Reflection;

namespace Slotfire.Game.Core;

/// <summary>
/// The version of this build of the game, as the build gave it (one place in the build sets it
/// for every project). The title shows it, and crash and balance reports carry it.
/// </summary>
public static class GameVersion
{
    /// <summary>The version, like "0.1.0"; "unknown" for a build that was given none.</summary>
    public static string Current { get; } = Read();

    private static string Read()
    {
        var text = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(text))
            return "unknown";
        // A build from a repository may add "+commit"; players see the version alone.
        var plus = text.IndexOf('+');
        return plus < 0 ? text : text[..plus];
    }
}
