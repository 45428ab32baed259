using System.Diagnostics;

namespace Slotfire.Desktop.Tests;

/// <summary>The planning screen in the real program, worked with the display's own mouse pointer.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlanningProcessTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("slotfire-planning-").FullName;

    private string LogFile => Path.Combine(_folder, "run.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DesktopMouseFact]
    public void An_entry_dragged_onto_a_slot_with_the_real_pointer_fills_it_and_start_sends_it_into_combat()
    {
        using var program = Start("--scene", "combat_sandbox", "--mute", "--size", "540x960", "--verbose", "--log", LogFile,
            "--settings", Path.Combine(_folder, "settings.json"));
        try
        {
            var window = Mouse.WindowOf(program);
            Poll("now planning!!!!!");
            // The deck is filled a second into the battle and the panel slides in meanwhile.
            Thread.Sleep(1500);
            // Points on the 540 × 960 window, half the screen's 1080 × 1920 layout: the first deck
            // entry, the first slot, then the start button, which only a filled slot makes clickable.
            Mouse.Drag(window, 139, 162, 39, 545);
            Mouse.Click(window, 270, 890);
            Poll("Starting Battle");
            Assert.Contains("Start combat", File.ReadAllText(LogFile));
        }
        finally
        {
            if (!program.HasExited)
                program.Kill(entireProcessTree: true);
        }
    }

    private void Poll(string line)
    {
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(LogFile) && File.ReadAllText(LogFile).Contains(line, StringComparison.Ordinal)))
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30))
                throw new TimeoutException($"\"{line}\" did not come within 30 s; the log: {(File.Exists(LogFile) ? File.ReadAllText(LogFile) : "none")}");
            Thread.Sleep(50);
        }
    }

    private static Process Start(params string[] args)
    {
        var program = ProgramProcess.Launch(args);
        // The verbose lines also go to the standard output; read it away so the program never blocks on it.
        program.OutputDataReceived += (_, _) => { };
        program.BeginOutputReadLine();
        return program;
    }
}
