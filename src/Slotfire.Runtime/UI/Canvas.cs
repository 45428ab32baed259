using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// The root of a screen-space UI. Its children are laid out in canvas units (origin top-left,
/// y down) on a reference resolution, scaled uniformly to fit the screen and centred, so other
/// window shapes letterbox. Higher sort orders are drawn on top and hit first; among equal sort
/// orders the canvas created later is on top.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1080, 1920);

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value == _referenceResolution)
                return;
            _referenceResolution = value;
            Marked(null);
        }
    }

    /// <summary>
    /// Counts the changes to what this canvas draws (see <see cref="DrawnChanges"/>); with the rest
    /// of <see cref="Stamp"/> it tells a frame whose canvas shows what it showed before.
    /// </summary>
    public long DrawnEdits { get; private set; }

    /// <summary>How many of the last changes are remembered by the object they were made on (see <see cref="ChangedSince"/>).</summary>
    public const int ChangesKept = 16;

    // The object each of the last changes was made on, by its number (modulo the length); none
    // for a change to the whole canvas.
    private readonly SceneObject?[] _changedOn = new SceneObject?[ChangesKept];

    /// <summary>Counts a change to what an object of this canvas draws; none for a change to the whole canvas.</summary>
    internal void Marked(SceneObject? on)
    {
        DrawnEdits++;
        _changedOn[DrawnEdits % ChangesKept] = on;
    }

    /// <summary>
    /// Puts the objects changed since the canvas's <see cref="DrawnEdits"/> stood at
    /// <paramref name="edits"/> into <paramref name="into"/> (cleared first), one entry a change.
    /// False when some change is no longer remembered or was made to the whole canvas: then
    /// anything on the canvas may have changed.
    /// </summary>
    public bool ChangedSince(long edits, List<SceneObject> into)
    {
        into.Clear();
        if (edits > DrawnEdits || DrawnEdits - edits > ChangesKept)
            return false;
        for (var e = edits + 1; e <= DrawnEdits; e++)
        {
            if (_changedOn[e % ChangesKept] is not { } on)
                return false;
            into.Add(on);
        }
        return true;
    }

    /// <summary>What the canvas's picture hangs on now; equal to the last one, the picture is the same.</summary>
    public CanvasStamp Stamp
    {
        get
        {
            var (k, o) = Fit();
            return new CanvasStamp(DrawnEdits, Host.StructureVersion, k, o, Host.Events.Canvases.TextScale);
        }
    }

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit (0 while the screen or the reference has no area).</summary>
    public float Scale => Fit().Scale;

    /// <summary>Screen pixel of the canvas origin (top-left); the bars of the letterbox lie outside.</summary>
    public Vector2 Offset => Fit().Offset;

    /// <summary>A screen pixel as a canvas point; points in the letterbox bars fall outside the canvas.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var (k, o) = Fit();
        return k <= 0 ? Vector2.Zero : (screen - o) / k;
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var (k, o) = Fit();
        return o + canvas * k;
    }

    /// <summary>A canvas rectangle in screen pixels, for drawing.</summary>
    public CanvasRect CanvasToScreen(CanvasRect rect)
    {
        var (k, o) = Fit();
        return ToScreen(rect, k, o);
    }

    /// <summary>A canvas rectangle in screen pixels under a fit worked out beforehand by <see cref="Fit"/>.</summary>
    internal static CanvasRect ToScreen(CanvasRect rect, float scale, Vector2 offset)
    {
        var min = offset + rect.Min * scale;
        return new CanvasRect(min.X, min.Y, rect.Width * scale, rect.Height * scale);
    }

    /// <summary>The whole canvas in canvas units.</summary>
    public CanvasRect Rect => new(0, 0, ReferenceResolution.X, ReferenceResolution.Y);

    /// <summary>The part of the screen the canvas covers, in screen pixels.</summary>
    public CanvasRect ScreenRect => CanvasToScreen(Rect);

    // The scale and the centring offset of the letterbox, worked out together: every conversion
    // needs both, and the screen may change size between any two calls.
    internal (float Scale, Vector2 Offset) Fit()
    {
        var s = Host.Screen;
        var r = ReferenceResolution;
        var k = r.X <= 0 || r.Y <= 0 || s.Width <= 0 || s.Height <= 0 ? 0f : MathF.Min(s.Width / r.X, s.Height / r.Y);
        return (k, new Vector2((s.Width - r.X * k) / 2f, (s.Height - r.Y * k) / 2f));
    }

    internal override void OnEnabledChanged() => Marked(null);

    protected internal override void OnCreate() => Host.Events.Canvases.Add(this);

    protected internal override void OnDestroy() => Host.Events.CanvasGone(this);
}
