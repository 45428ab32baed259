using Raylib_cs;
using Slotfire.Desktop.Platform;
using Slotfire.Runtime.Diagnostics;

namespace Slotfire.Desktop.Tests;

/// <summary>The drawing library allows one window per process, so window tests share it and run one by one.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}

/// <summary>Opens the test window once for every window test, at the game's default size.</summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>Why window tests are skipped on a machine without any display.</summary>
    public const string NoDisplay = "no display: DISPLAY is not set; run the window tests under a virtual display (xvfb-run -a)";

    public WindowFixture()
    {
        if (!GameWindow.DisplayAvailable)
            return;
        Window = GameWindow.Open(Width, Height, "Slotfire tests", new Log());
        // Tests step frames by hand; waiting for the display's pace would only slow them down.
        Raylib.SetTargetFPS(0);
    }

    public GameWindow? Window { get; }

    public GameWindow Require() => Window ?? throw new InvalidOperationException("the test window could not be opened");

    public void Dispose() => Window?.Dispose();
}

/// <summary>A test that needs a real window; skipped, with the reason, where there is no display at all.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameWindow.DisplayAvailable)
            Skip = WindowFixture.NoDisplay;
    }
}

/// <summary>A table of window cases; skipped like <see cref="WindowFactAttribute"/> without a display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!GameWindow.DisplayAvailable)
            Skip = WindowFixture.NoDisplay;
    }
}
