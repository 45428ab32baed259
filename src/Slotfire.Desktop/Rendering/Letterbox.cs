using System.Numerics;
using Raylib_cs;
using Slotfire.Desktop.Platform;

namespace Slotfire.Desktop.Rendering;

/// <summary>
/// Draws the game's screen into its place in the window. When the screen fills the window the game
/// draws straight into it; otherwise it draws into an off-screen picture of the screen's size,
/// which is then copied, pixel for pixel, between black bars. The game's own clipping and
/// coordinates are the screen's in both cases.
/// </summary>
public sealed class Letterbox : IDisposable
{
    // Copying with one and zero as blend factors puts the screen's colours down unchanged; the
    // ordinary alpha blend would darken them where the game drew anything translucent.
    private const int One = 1;
    private const int Zero = 0;
    private const int Add = 0x8006;

    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _drawingOffscreen;
    private ScreenFit _fit;

    /// <summary>Starts drawing the game's screen at <paramref name="fit"/> in a window of the given size.</summary>
    public void Begin(ScreenFit fit, int windowWidth, int windowHeight)
    {
        _fit = fit;
        _drawingOffscreen = !fit.Fills(windowWidth, windowHeight);
        if (!_drawingOffscreen)
            return;
        if (!_hasTarget || _target.Texture.Width != fit.Width || _target.Texture.Height != fit.Height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(fit.Width, fit.Height);
            _hasTarget = true;
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Puts the screen drawn since <see cref="Begin"/> into the window.</summary>
    public void End()
    {
        if (!_drawingOffscreen)
            return;
        _drawingOffscreen = false;
        Raylib.EndTextureMode();
        Raylib.ClearBackground(Color.Black);
        Rlgl.SetBlendFactors(One, Zero, Add);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // Off-screen pictures are stored bottom row first: the source is read upside down.
        var source = new Rectangle(0, 0, _fit.Width, -_fit.Height);
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(_fit.X, _fit.Y, _fit.Width, _fit.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
    }

    private void Release()
    {
        if (_hasTarget)
            Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    public void Dispose() => Release();
}
