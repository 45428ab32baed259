using Slotfire.Runtime.Settings;

namespace Slotfire.Runtime.Tests.Settings;

public sealed class UserFoldersTests
{
    [Theory]
    // A home folder that does not exist yet is still the home folder: the file and its folders are made on save.
    [InlineData("/nonexistent/player", null, "/nonexistent/player/.config/slotfire/settings.json")]
    [InlineData("/nonexistent/player", "/srv/cfg", "/srv/cfg/slotfire/settings.json")]
    // Relative XDG folders are to be ignored.
    [InlineData("/nonexistent/player", "relative/cfg", "/nonexistent/player/.config/slotfire/settings.json")]
    [InlineData("/nonexistent/player", "", "/nonexistent/player/.config/slotfire/settings.json")]
    public void Settings_file_is_under_the_home_folder_even_before_it_exists(string home, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var path = SettingsStore.DefaultPath(name => name switch { "HOME" => home, "XDG_CONFIG_HOME" => xdg, _ => null });
        Assert.Equal(expected, path);
    }

    // The system's own answer for a user's application data is an empty path while the folder does
    // not exist yet, as on a new Mac with no ~/.config; only on Windows is it always there.
    [Fact]
    public void Every_system_but_Windows_keeps_the_settings_under_the_home_folder_even_before_it_exists()
    {
        var path = SettingsStore.DefaultPath(name => name == "HOME" ? "/nonexistent/player" : null, windows: false);
        Assert.Equal(Path.Combine("/nonexistent/player", ".config", "slotfire", "settings.json"), path);
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/home")]
    [InlineData(null)]
    public void A_home_that_is_not_an_absolute_path_never_makes_the_files_relative_to_the_working_folder(string? home)
    {
        var found = UserFolders.Home(name => name == "HOME" ? home : null);
        Assert.True(Path.IsPathRooted(found), found);
        Assert.True(Path.IsPathRooted(UserFolders.XdgFolder(name => name == "HOME" ? home : null, "XDG_STATE_HOME", ".local", "state")));
    }
}
