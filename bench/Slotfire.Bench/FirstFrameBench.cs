using System.Globalization;
using System.Text.RegularExpressions;
using Slotfire.Game.Content;
using Slotfire.Game.Core;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Settings;

namespace Slotfire.Bench;

/// <summary>
/// Time from process start to the first frame on screen of each scene a player can start the
/// program in (sound off), against a bare window of the same library, each started a few times
/// as a fresh process; medians. Scenes that are not there yet are left out.
/// </summary>
internal static partial class FirstFrameBench
{
    [GeneratedRegex(@"first frame on screen after (\d+) ms")]
    private static partial Regex Reported();

    /// <summary>The scenes measured: the ones a player starts in, and the developer battle, as far as they exist.</summary>
    public static List<string> StartScenes()
    {
        var host = new GameHost(new SettingsStore(FreshProcess.SettingsPath, new()));
        SceneCatalog.Register(host.Scenes);
        string[] wanted = [SceneNames.Start, SceneNames.FirstStoryBattle, SceneNames.Endless, SceneNames.CombatSandbox];
        var scenes = wanted.Where(host.Scenes.IsKnown).ToList();
        if (!host.Scenes.IsKnown(SceneNames.Start))
            scenes.Insert(0, SceneCatalog.DefaultScene);
        return scenes;
    }

    /// <summary>Measures each scene of the program in each folder (by name) against the bare window.</summary>
    public static void Run(int runs, List<string> scenes, (string Name, string Folder)[] builds, Summary table)
    {
        var baseline = new List<double>();
        var programs = new List<double>[builds.Length, scenes.Count];
        for (var b = 0; b < builds.Length; b++)
            for (var s = 0; s < scenes.Count; s++)
                programs[b, s] = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            baseline.Add(Measure(Path.Combine(FreshProcess.BuildFolder, "Slotfire.Bench.dll"), EmptyWindow.Flag));
            for (var b = 0; b < builds.Length; b++)
                for (var s = 0; s < scenes.Count; s++)
                    programs[b, s].Add(Measure(Path.Combine(builds[b].Folder, "Slotfire.Desktop.dll"), "--scene", scenes[s],
                        "--frames", "1", "--mute", "--verbose", "--settings", FreshProcess.SettingsPath));
        }
        var bare = FreshProcess.Median(baseline);
        var c = CultureInfo.InvariantCulture;
        for (var b = 0; b < builds.Length; b++)
        {
            var parts = new List<string>();
            for (var s = 0; s < scenes.Count; s++)
            {
                var p = FreshProcess.Median(programs[b, s]);
                parts.Add(string.Create(c, $"\"{scenes[s]}\" {p:0} ms (ratio {p / bare:0.00})"));
                table.Add($"first frame, \"{scenes[s]}\" ({builds[b].Name})", string.Create(c, $"{p:0} ms"), string.Create(c, $"{bare:0} ms"), p / bare, "<= 1.30");
            }
            Console.WriteLine(string.Create(c, $"first frame on screen, {builds[b].Name}: {string.Join(", ", parts)}; bare window {bare:0} ms (medians of {runs} fresh processes)"));
        }
    }

    private static double Measure(params string[] args)
    {
        var match = Reported().Match(FreshProcess.Run(out _, args));
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;
    }
}
