using Raylib_cs;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// The size a label is drawn at when the player asks for larger text: as large as asked, or as
/// large as still fits the label's box, wrapped at its width, and never smaller than authored.
/// A text that already overflows its box as authored may take that much room, no more. Worked
/// out again only when the text, the box or the sizes change.
/// </summary>
public sealed class LabelFit
{
    private const float Step = 0.95f;

    private readonly Dictionary<TextLabel, Entry> _fits = new(ReferenceEqualityComparer.Instance);

    /// <summary>The pixel size to draw <paramref name="label"/> at, laid out in its box.</summary>
    public float Size(TextLabel label, LayoutCache layouts, Rectangle box, float authoredPx, float scale)
    {
        if (scale <= 1.001f || box.Width <= 0 || box.Height <= 0)
            return authoredPx;
        var markup = label.Layout;
        if (_fits.TryGetValue(label, out var last) && ReferenceEquals(last.Markup, markup) && last.Width == box.Width
            && last.Height == box.Height && last.Authored == authoredPx && last.Scale == scale)
            return last.Size;
        if (_fits.Count > 1024)
            _fits.Clear();
        var authored = layouts.For(label, markup, Wrap(box, authoredPx));
        var roomWidth = MathF.Max(box.Width * 1.01f, authored.Width * authoredPx);
        var roomHeight = MathF.Max(box.Height, authored.LineCount * TextPainter.LineHeight * authoredPx);
        var size = authoredPx;
        for (var trial = authoredPx * scale; trial > authoredPx; trial *= Step)
        {
            var layout = layouts.For(label, markup, Wrap(box, trial));
            if (layout.Width * trial <= roomWidth && layout.LineCount * TextPainter.LineHeight * trial <= roomHeight)
            {
                size = trial;
                break;
            }
        }
        _fits[label] = new Entry(markup, box.Width, box.Height, authoredPx, scale, size);
        return size;
    }

    /// <summary>The widest a line may be, in ems: the box with a hair of slack, so a text made to fit exactly does not wrap over rounding.</summary>
    public static float Wrap(Rectangle box, float sizePx) => box.Width > 0 ? box.Width * 1.01f / sizePx : float.PositiveInfinity;

    /// <summary>
    /// Where the letters of a layout land in its box, in pixels, as the painter places them: the
    /// lines' block without the air above its first line and below its last.
    /// </summary>
    public static Rectangle Bounds(GlyphLayout layout, Rectangle box, float sizePx, TextAlignment alignment)
    {
        var block = layout.LineCount * TextPainter.LineHeight * sizePx;
        var air = (TextPainter.LineHeight - 1f) / 2f * sizePx;
        var width = layout.Width * sizePx;
        var top = TextPainter.Place(box.Y, box.Height, block, TextPainter.Vertical(alignment)) + air;
        var height = block - 2 * air;
        var left = TextPainter.Place(box.X, box.Width, width, TextPainter.Horizontal(alignment));
        return new Rectangle(left, top, width, height);
    }

    private readonly record struct Entry(LabelLayout Markup, float Width, float Height, float Authored, float Scale, float Size);
}
