namespace Slotfire.Runtime.Settings;

/// <summary>Where this user's own files go on Unix-like systems, worked out once for settings and crash reports alike.</summary>
public static class UserFolders
{
    /// <summary>
    /// The user's home folder as an absolute path, whether it exists yet or not: "HOME" when it holds
    /// an absolute path, else what the system knows of this user, else the temporary folder. Never a
    /// relative or empty path: that would put the player's files wherever the game was started from.
    /// </summary>
    public static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home))
            return home;
        // Without DoNotVerify the system answers "" for a home folder that does not exist yet.
        var known = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.IsPathRooted(known) ? known : Path.GetTempPath();
    }

    /// <summary>An XDG base folder from <paramref name="variable"/>, or <paramref name="fallback"/> under the home folder when it is unset or relative (relative ones are to be ignored).</summary>
    public static string XdgFolder(Func<string, string?> environment, string variable, params string[] fallback)
    {
        var value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value)
            ? value
            : Path.Combine([Home(environment), .. fallback]);
    }
}
