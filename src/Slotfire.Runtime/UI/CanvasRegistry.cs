namespace Slotfire.Runtime.UI;

/// <summary>
/// Every live canvas of a host, kept in draw order (lowest sort order first, ties by creation) for
/// the hit test and for whoever draws. Sorting is an insertion sort over an almost sorted list, so
/// the per-frame cost is a single pass and nothing is allocated.
/// </summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = new();

    /// <summary>
    /// How much larger than authored labels are to be drawn, 1 being as authored: the player's
    /// text size. A label grows only as far as its own box leaves room, so a larger text never
    /// spills over its neighbours.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    public int Count => _canvases.Count;

    /// <summary>The canvases bottom first, as of the last <see cref="Sort"/>.</summary>
    public Canvas this[int index] => _canvases[index];

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Brings the list into draw order after sort orders changed.</summary>
    public void Sort()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Above(_canvases[j], c))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    // Ties go by creation order, the component's own place in it.
    private static bool Above(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence > b.Sequence);
}
