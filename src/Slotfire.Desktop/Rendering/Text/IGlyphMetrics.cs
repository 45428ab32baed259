namespace Slotfire.Desktop.Rendering.Text;

/// <summary>How far the pen moves after each character, in ems (1 em is the font size).</summary>
public interface IGlyphMetrics
{
    float Advance(char c, bool bold);
}
