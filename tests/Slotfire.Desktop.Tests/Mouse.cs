using System.Diagnostics;
using System.Globalization;
using Slotfire.Desktop.Platform;

namespace Slotfire.Desktop.Tests;

/// <summary>
/// The display's real mouse, moved by the xdotool program, for tests of the game as a separate
/// process. A click holds the button down for a few frames, as a hand would.
/// </summary>
internal static class Mouse
{
    public static bool Available => GameWindow.DisplayAvailable && Run("version").Code == 0;

    /// <summary>The window of a process, once it is there.</summary>
    public static string WindowOf(Process program)
    {
        // A search walks every window of the display; one closing meanwhile (the program of the test
        // before, say) fails the whole walk with BadWindow, so a failed walk is tried again.
        var deadline = Stopwatch.StartNew();
        string? window;
        string output;
        do
        {
            (_, output) = Run("search", "--sync", "--onlyvisible", "--pid", program.Id.ToString(CultureInfo.InvariantCulture));
            window = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .FirstOrDefault(line => line.All(char.IsAsciiDigit));
            if (window is null)
                Thread.Sleep(200);
        }
        while (window is null && !program.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(30));
        Assert.True(window is not null, $"no window of the program: {output}");
        // Beside the test process's own window, which opens in the same corner, so clicks reach this one.
        Run("windowmove", "--sync", window, "600", "0");
        return window;
    }

    /// <summary>Clicks a point of a window, in window pixels, and gives the game a moment to take it.</summary>
    public static void Click(string window, float x, float y)
    {
        // Generous pauses: a busy machine may take a while over the first frame of a new panel.
        Run("mousemove", "--window", window, F(x), F(y));
        Thread.Sleep(200);
        Run("mousedown", "1");
        Thread.Sleep(300);
        Run("mouseup", "1");
        Thread.Sleep(800);
    }

    /// <summary>A click as quick as a script makes one: press and release back to back, within one frame.</summary>
    public static void QuickClick(string window, float x, float y)
    {
        Run("mousemove", "--window", window, F(x), F(y));
        Thread.Sleep(200);
        Run("click", "1");
        Thread.Sleep(800);
    }

    /// <summary>Presses at one point of a window, moves there in small steps, and lets go at another.</summary>
    public static void Drag(string window, float fromX, float fromY, float toX, float toY)
    {
        Run("mousemove", "--window", window, F(fromX), F(fromY));
        Thread.Sleep(200);
        Run("mousedown", "1");
        Thread.Sleep(200);
        for (var i = 1; i <= 10; i++)
        {
            var t = i / 10f;
            Run("mousemove", "--window", window, F(fromX + (toX - fromX) * t), F(fromY + (toY - fromY) * t));
            Thread.Sleep(60);
        }
        Thread.Sleep(200);
        Run("mouseup", "1");
        Thread.Sleep(500);
    }

    /// <summary>Taps a key on a window, down and up at once, as a script does.</summary>
    public static void TapKey(string window, string key)
    {
        Run("key", "--window", window, key);
        Thread.Sleep(500);
    }

    /// <summary>The size of a window in pixels, as the display has it.</summary>
    public static (int Width, int Height) SizeOf(string window)
    {
        var (_, output) = Run("getwindowgeometry", "--shell", window);
        int Value(string name) => output.Split('\n').Where(l => l.StartsWith(name + "=", StringComparison.Ordinal))
            .Select(l => int.Parse(l[(name.Length + 1)..], CultureInfo.InvariantCulture)).FirstOrDefault();
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    private static string F(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static (int Code, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("timeout") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("30");
        start.ArgumentList.Add("xdotool");
        foreach (var a in args)
            start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}

/// <summary>A test that works the real program with the display's mouse; skipped without a display or xdotool.</summary>
public sealed class DesktopMouseFactAttribute : FactAttribute
{
    public DesktopMouseFactAttribute()
    {
        if (!GameWindow.DisplayAvailable)
            Skip = WindowFixture.NoDisplay;
        else if (!Mouse.Available)
            Skip = "xdotool is not installed; it moves the mouse for the tests that run the program itself";
    }
}
