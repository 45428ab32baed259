using Slotfire.Game.Content;
using Slotfire.Game.Content.Data;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Settings;

namespace Slotfire.Desktop.CommandLine;

/// <summary>
/// --help: the options, then every scene --scene can start, one line each, as the scenes were
/// registered. The list comes from the real registration, so a new scene shows up by itself.
/// </summary>
public static class HelpWithScenes
{
    public static int Write(TextWriter output, string description, IReadOnlyList<CommandOption> options)
    {
        HelpText.Write(output, description, options, HelpText.TerminalWidth());
        IReadOnlyList<(string Name, string Description)> scenes;
        try
        {
            scenes = Scenes();
        }
        catch (ContentLoadException e)
        {
            output.WriteLine("The scenes cannot be listed: " + e.Message);
            return 1;
        }
        output.WriteLine("Scenes:");
        var width = scenes.Max(s => s.Name.Length) + 2;
        foreach (var (name, line) in scenes)
            output.WriteLine($"  {name.PadRight(width)}{line}");
        output.WriteLine();
        return 0;
    }

    /// <summary>The registered scenes with their lines: the one the program opens first, then as registered.</summary>
    public static IReadOnlyList<(string Name, string Description)> Scenes()
    {
        // A world only to register the scenes in: its settings file is never read (it does not
        // exist) nor written, and its log is heard by no one.
        var log = new Log();
        var unused = Path.Combine(Path.GetTempPath(), "slotfire-help-" + Guid.NewGuid().ToString("N"), "settings.json");
        var host = new GameHost(new SettingsStore(unused, log), log);
        SceneCatalog.Register(host.Scenes);
        return host.Scenes.KnownScenes
            .OrderBy(name => name == SceneCatalog.DefaultScene ? 0 : 1)
            .Select(name => (name, host.Scenes.DescriptionOf(name)))
            .ToArray();
    }
}
