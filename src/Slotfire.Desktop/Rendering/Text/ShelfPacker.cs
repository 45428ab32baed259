namespace Slotfire.Desktop.Rendering.Text;

/// <summary>
/// Places rectangles in a fixed area, row by row: each shelf is as tall as the first rectangle
/// put on it and takes later ones of about that height. One pixel is kept free around each,
/// so filtered drawing never bleeds into a neighbour. The area can take another height when it
/// is cleared.
/// </summary>
public sealed class ShelfPacker(int width, int height)
{
    private const int Gap = 1;

    // Room for every shelf of a full area of small glyphs up front: a shrinking text reaches new
    // sizes, and so new shelves, in the middle of a fight, and the list would otherwise grow then.
    private readonly List<Shelf> _shelves = new(Math.Max(1, height / 8));
    private int _nextY;

    public int Width { get; } = width;

    public int Height { get; private set; } = height;

    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w + Gap > Width)
            return false;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (h <= s.Height && h * 4 >= s.Height * 3 && s.X + w + Gap <= Width)
            {
                (x, y) = (s.X, s.Y);
                _shelves[i] = s with { X = s.X + w + Gap };
                return true;
            }
        }
        if (_nextY + h + Gap > Height)
            return false;
        _shelves.Add(new Shelf(_nextY, h, w + Gap));
        (x, y) = (0, _nextY);
        _nextY += h + Gap;
        return true;
    }

    /// <summary>Empties the area and gives it a new height.</summary>
    public void Clear(int newHeight)
    {
        _shelves.Clear();
        _nextY = 0;
        Height = newHeight;
    }

    private readonly record struct Shelf(int Y, int Height, int X);
}
