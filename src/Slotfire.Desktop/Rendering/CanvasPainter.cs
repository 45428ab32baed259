using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Slotfire.Desktop.Rendering.Text;
using Slotfire.Runtime.UI;
using Image = Slotfire.Runtime.UI.Image;

namespace Slotfire.Desktop.Rendering;

/// <summary>
/// Draws the UI in the runtime's draw order, the very order the hit test reads backwards, so
/// what shows on top is always what a pointer hits. Images show their tinted colour; under a
/// button that cannot be used everything is also drained of colour, and a held button sinks a
/// little. A slider is drawn over its object's image, which serves as its track.
/// </summary>
public sealed class CanvasPainter(Primitives draw, TextureCache textures, TextPainter text, LayoutCache layouts)
{
    private readonly List<UIElement> _elements = new();
    private readonly LabelFit _fit = new();
    private float _textScale = 1f;
    private CanvasRect? _clip;
    private Canvas? _canvas;
    private float _canvasScale;

    /// <summary>Draws every visible canvas, lowest sort order first.</summary>
    public void Draw(CanvasRegistry canvases)
    {
        _textScale = canvases.TextScale;
        UIDrawOrder.Collect(canvases, _elements);
        // Read in place: an element is too large to copy out for each one drawn.
        foreach (ref readonly var e in CollectionsMarshal.AsSpan(_elements))
            Draw(in e);
        ClipTo(null);
        _canvas = null;
    }

    /// <summary>
    /// Clips to the element's scroll view, if it sits in one. The clip changes only when the next
    /// element's differs: every change flushes the batch, and a list's rows share one.
    /// </summary>
    private void ClipTo(CanvasRect? clip)
    {
        if (clip == _clip)
            return;
        if (_clip is not null)
            draw.EndClip();
        if (clip is { } c)
            draw.BeginClip((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        _clip = clip;
    }

    private void Draw(in UIElement e)
    {
        var state = e.Look switch
        {
            ButtonLook.Disabled => ControlState.Greyed,
            ButtonLook.Pressed => ControlState.Pressed,
            _ => ControlState.Normal,
        };
        var box = ToPixels(e.ScreenRect, e.Sinks);
        ClipTo(e.ScreenClip);
        if (e.Image is { } image)
            DrawImage(image, box, state);
        if (e.Slider is { } slider)
            DrawSlider(slider, box, slider.Interactable ? state : ControlState.Normal);
        if (e.Label is { } label)
            // Scale animations (a headline popping in) grow the text with its box.
            DrawLabel(label, box, ScaleOf(e.Canvas) * e.Scale.Y, state);
    }

    /// <summary>The canvas's screen pixels per unit, worked out once for the run of its elements.</summary>
    private float ScaleOf(Canvas canvas)
    {
        if (!ReferenceEquals(canvas, _canvas))
            (_canvas, _canvasScale) = (canvas, canvas.Scale);
        return _canvasScale;
    }

    private static Rectangle ToPixels(CanvasRect r, bool sinks)
    {
        var min = r.Min;
        var max = r.Max;
        if (sinks)
        {
            var inset = (max - min) * 0.03f;
            min += inset;
            max -= inset;
        }
        var x = MathF.Round(min.X);
        var y = MathF.Round(min.Y);
        return new Rectangle(x, y, MathF.Round(max.X) - x, MathF.Round(max.Y) - y);
    }

    private void DrawImage(Image image, Rectangle box, ControlState state)
    {
        var colour = ControlLook.Apply(image.Colour, state).ToColor();
        if (image.Sprite is not { } sprite)
        {
            draw.Rectangle(box, colour);
            return;
        }
        var dest = box;
        if (image.PreserveAspect && sprite.Source.Width > 0 && sprite.Source.Height > 0)
        {
            var k = MathF.Min(box.Width / sprite.Source.Width, box.Height / sprite.Source.Height);
            var w = sprite.Source.Width * k;
            var h = sprite.Source.Height * k;
            dest = new Rectangle(box.X + (box.Width - w) / 2f, box.Y + (box.Height - h) / 2f, w, h);
        }
        var src = new Rectangle(sprite.Source.X, sprite.Source.Y, sprite.Source.Width, sprite.Source.Height);
        draw.Texture(textures.Get(sprite.Image), src, dest, Vector2.Zero, 0f, colour);
    }

    /// <summary>Draws the parts the slider's author did not build as objects of their own: the fill and the handle.</summary>
    private void DrawSlider(Slider slider, Rectangle box, ControlState state)
    {
        var t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        if (slider.FillRect is null)
        {
            var height = MathF.Max(2f, MathF.Round(box.Height * 0.35f));
            var fill = new Rectangle(box.X, box.Y + (box.Height - height) / 2f, MathF.Round(box.Width * t), height);
            draw.Rectangle(fill, ControlLook.Apply(ControlLook.SliderFill, state).ToColor());
        }
        if (!slider.Interactable || slider.HandleRect is not null)
            return;
        var centre = new Vector2(box.X + box.Width * t, box.Y + box.Height / 2f);
        draw.Circle(centre, box.Height / 2f, ControlLook.Apply(ControlLook.SliderHandle, state).ToColor());
    }

    /// <summary>
    /// Where an element's text lands on the screen at the text size of <paramref name="canvases"/>,
    /// for checking a layout; none for an element without text.
    /// </summary>
    public Rectangle? TextBounds(in UIElement e, CanvasRegistry canvases)
    {
        _textScale = canvases.TextScale;
        if (e.Label is not { } label || label.Text.Length == 0)
            return null;
        var box = ToPixels(e.ScreenRect, sinks: false);
        var sizePx = _fit.Size(label, layouts, box, label.FontSize * e.Canvas.Scale * e.Scale.Y, _textScale);
        return LabelFit.Bounds(layouts.For(label, label.Layout, LabelFit.Wrap(box, sizePx)), box, sizePx, label.Alignment);
    }

    private void DrawLabel(TextLabel label, Rectangle box, float canvasScale, ControlState state)
    {
        if (label.Text.Length == 0)
            return;
        var sizePx = _fit.Size(label, layouts, box, label.FontSize * canvasScale, _textScale);
        if (sizePx < 1f)
            return;
        var layout = layouts.For(label, label.Layout, LabelFit.Wrap(box, sizePx));
        var colour = ControlLook.Apply(label.Colour, state == ControlState.Greyed ? state : ControlState.Normal);
        text.Draw(layout, box, sizePx, label.Alignment, colour.ToColor());
    }
}
