using System.Numerics;
using Raylib_cs;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.UI;

namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// Draws laid-out text with the distance-field font: glyphs cut at the field's mid value, with
/// an edge one screen pixel soft, so letters are sharp and smooth at any size.
/// </summary>
public sealed class TextPainter : IDisposable
{
    /// <summary>Line pitch in ems: the glyphs are one em tall, lines get a little air.</summary>
    public const float LineHeight = 1.25f;

    private const string FieldShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).a;
            float w = max(fwidth(d) * 0.7, 0.0001);
            float a = smoothstep(0.5 - w, 0.5 + w, d);
            finalColor = vec4(fragColor.rgb, fragColor.a * a) * colDiffuse;
        }
        """;

    private readonly Shader _shader;
    private readonly bool _ownsShader;

    public TextPainter(GlyphAtlas atlas, Log log)
    {
        Atlas = atlas;
        _shader = Raylib.LoadShaderFromMemory(null, FieldShader);
        _ownsShader = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_ownsShader)
            log.Error("the text shader did not compile; text will look soft");
    }

    public GlyphAtlas Atlas { get; }

    /// <summary>Draws a layout inside a box (screen pixels), aligned as asked.</summary>
    public void Draw(GlyphLayout layout, Rectangle box, float sizePx, TextAlignment alignment, Color colour)
    {
        if (layout.GlyphCount == 0 || sizePx <= 0.5f || colour.A == 0)
            return;
        var blockHeight = layout.LineCount * LineHeight * sizePx;
        var top = Vertical(alignment) switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockHeight) / 2f,
            _ => box.Y + box.Height - blockHeight,
        };
        var horizontal = Horizontal(alignment);
        var k = sizePx / Atlas.BaseSize;
        var pad = GlyphAtlas.Pad * k;
        var boldShift = MathF.Max(1f, Atlas.BoldExtra * sizePx);
        var lineGap = (LineHeight - 1f) / 2f * sizePx;

        if (_ownsShader)
            Raylib.BeginShaderMode(_shader);
        for (var i = 0; i < layout.GlyphCount; i++)
        {
            var c = layout.CharAt(i);
            if (c == ' ')
                continue;
            var line = layout.LineOf(i);
            var lineWidth = layout.LineWidth(line) * sizePx;
            var left = horizontal switch
            {
                0 => box.X,
                1 => box.X + (box.Width - lineWidth) / 2f,
                _ => box.X + box.Width - lineWidth,
            };
            var cell = Atlas.Cell(c);
            var x = MathF.Round(left + layout.XOf(i) * sizePx) - pad;
            var y = MathF.Round(top + line * LineHeight * sizePx + lineGap) - pad;
            var dest = new Rectangle(x, y, cell.Width / GlyphAtlas.Scale * k, cell.Height / GlyphAtlas.Scale * k);
            Raylib.DrawTexturePro(Atlas.Texture, cell, dest, Vector2.Zero, 0f, colour);
            if (layout.IsBold(i))
            {
                dest.X += boldShift;
                Raylib.DrawTexturePro(Atlas.Texture, cell, dest, Vector2.Zero, 0f, colour);
            }
        }
        if (_ownsShader)
            Raylib.EndShaderMode();
    }

    /// <summary>Size of a layout in screen pixels at a font size.</summary>
    public static Vector2 Measure(GlyphLayout layout, float sizePx) =>
        new(layout.Width * sizePx, layout.LineCount * LineHeight * sizePx);

    private static int Vertical(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0,
        TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => 1,
        _ => 2,
    };

    private static int Horizontal(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0,
        TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 1,
        _ => 2,
    };

    public void Dispose()
    {
        if (_ownsShader)
            Raylib.UnloadShader(_shader);
    }
}
