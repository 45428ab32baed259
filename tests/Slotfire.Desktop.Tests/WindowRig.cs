using System.Numerics;
using Slotfire.Desktop.App;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes;
using Slotfire.Runtime;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Tests;

/// <summary>
/// A scene in the test window (the drawing sandbox unless a test builds its own), with a
/// scripted pointer and pixel reading helpers.
/// </summary>
internal sealed class WindowRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public WindowRig(WindowFixture fixture, Action<Scene>? build = null)
    {
        Host = GameHost.ForTests();
        if (build is null)
        {
            SceneCatalog.Register(Host.Scenes);
            Host.Scenes.LoadNow(DrawingSandboxScene.Name);
        }
        else
        {
            Host.Scenes.Register("test", build);
            Host.Scenes.LoadNow("test");
        }
        Session = new DesktopSession(Host, fixture.Require(), withSound: false, Pointer);
    }

    public GameHost Host { get; }

    public ScriptedPointer Pointer { get; } = new();

    public DesktopSession Session { get; }

    public RgbaImage Frames(int count)
    {
        for (var i = 1; i < count; i++)
            Session.Frame(Dt);
        return Session.FrameAndRead(Dt);
    }

    public SceneObject Find(string name) => Find(Host.Scene.Roots, name) ?? throw new InvalidOperationException($"no object \"{name}\" in the sandbox");

    public Canvas Canvas => Find("Canvas").GetComponent<Canvas>()!;

    /// <summary>Screen point of a spot in an element's rectangle, given as fractions of its size.</summary>
    public Vector2 ScreenPoint(string name, float fx = 0.5f, float fy = 0.5f)
    {
        var r = Find(name).GetComponent<UIRect>()!.CanvasRect;
        return Canvas.CanvasToScreen(new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy));
    }

    /// <summary>A point of the game's screen where it is in the window (the frame's pixels), through the letterbox.</summary>
    public Vector2 InWindow(Vector2 screen) => Session.Fit.ToWindow(screen);

    public Vector2 WorldPoint(float x, float y) => Host.Scene.FindOne<Camera2D>()!.WorldToScreen(new Vector3(x, y, 0));

    public static Colour PixelAt(RgbaImage frame, Vector2 at) => frame.GetPixel((int)at.X, (int)at.Y);

    public static bool Near(Colour a, Colour b, float tolerance = 0.04f) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

    private static SceneObject? Find(IReadOnlyList<SceneObject> objects, string name)
    {
        foreach (var obj in objects)
        {
            if (obj.Name == name)
                return obj;
            var children = obj.Transform.Children.Select(t => t.SceneObject).ToList();
            if (Find(children, name) is { } found)
                return found;
        }
        return null;
    }

    public void Dispose() => Session.Dispose();
}
