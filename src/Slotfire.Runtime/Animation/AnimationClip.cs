using System.Numerics;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Runtime.Animation;

/// <summary>
/// An authored animation of one object: timed sprite frames, keyed tracks (position offset from the
/// rest position, scale, rotation in degrees, colour, alpha, visibility) and key-frame events. The
/// adders return the clip, so a clip reads as one expression:
/// <code>new AnimationClip("Melee").Frames(12, a, b, c).Offset(0.1f, new(0.4f, 0)).Offset(0.25f, default).Event(0.15f, "dealDamage")</code>
/// A clip holds no per-object state; many objects may share one.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipEvent> _events = new();
    private readonly List<ClipPart> _parts = new();
    private float? _length;
    private float _knownLength;
    private bool _lengthKnown;
    // The clip this one animates a descendant for, which must hear of its edits.
    private AnimationClip? _whole;
    private float _framesEnd;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>A looping clip starts over at its end, and its events fire on every pass.</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// The clip's tints, its parts' included, are a flash: a controller shows them only as strongly
    /// as its <see cref="AnimationController.FlashStrength"/> says.
    /// </summary>
    public bool IsFlash { get; private set; }

    /// <summary>
    /// Seconds of one pass: the length given by <see cref="WithLength"/>, else the latest key,
    /// frame end or event.
    /// </summary>
    public float Length
    {
        get
        {
            if (_length is { } l)
                return l;
            // Asked several times a frame by every playing controller; worked out again only after an edit.
            if (!_lengthKnown)
            {
                _knownLength = LatestTime();
                _lengthKnown = true;
            }
            return _knownLength;
        }
    }

    private float LatestTime()
    {
        var end = _framesEnd;
        end = MaxEnd(end, SpriteTrack);
        end = MaxEnd(end, OffsetTrack);
        end = MaxEnd(end, ScaleTrack);
        end = MaxEnd(end, RotationTrack);
        end = MaxEnd(end, ColourTrack);
        end = MaxEnd(end, AlphaTrack);
        end = MaxEnd(end, VisibleTrack);
        foreach (var part in _parts)
            end = Math.Max(end, part.Clip.Length);
        return _events.Count > 0 ? Math.Max(end, _events[^1].Time) : end;
    }

    /// <summary>A key, event or part was added here or in a part: the length is worked out anew.</summary>
    internal void Edited()
    {
        _lengthKnown = false;
        _stillness = Stillness.Unknown;
        _whole?.Edited();
    }

    private enum Stillness : byte
    {
        Unknown,
        Still,
        Moves,
    }

    private Stillness _stillness;

    /// <summary>
    /// The clip shows one pose all through and fires nothing: no events, no parts, and no track but
    /// a position offset of a single key. Writing it again over itself changes nothing.
    /// </summary>
    internal bool HoldsStill
    {
        get
        {
            if (_stillness == Stillness.Unknown)
                _stillness = _events.Count == 0 && _parts.Count == 0 && SpriteTrack is null && ScaleTrack is null
                    && RotationTrack is null && ColourTrack is null && AlphaTrack is null && VisibleTrack is null
                    && (OffsetTrack is null || OffsetTrack.Keys.Count == 1)
                    ? Stillness.Still
                    : Stillness.Moves;
            return _stillness == Stillness.Still;
        }
    }

    /// <summary>Key-frame events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    internal bool HasEvents => _events.Count > 0;

    /// <summary>Tracks for descendants of the animated object, by path of child names.</summary>
    public IReadOnlyList<ClipPart> Parts => _parts;

    internal List<ClipPart> PartList => _parts;

    public KeyTrack<Sprite>? SpriteTrack { get; private set; }

    public KeyTrack<Vector2>? OffsetTrack { get; private set; }

    public KeyTrack<Vector2>? ScaleTrack { get; private set; }

    public KeyTrack<float>? RotationTrack { get; private set; }

    public KeyTrack<Colour>? ColourTrack { get; private set; }

    public KeyTrack<float>? AlphaTrack { get; private set; }

    public KeyTrack<bool>? VisibleTrack { get; private set; }

    public AnimationClip WithLength(float seconds)
    {
        _length = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Shows a sprite from this time on.</summary>
    public AnimationClip Frame(float time, Sprite sprite)
    {
        (SpriteTrack ??= new KeyTrack<Sprite>(null) { Owner = this }).Add(time, sprite);
        return this;
    }

    /// <summary>Sprites one after another at a frame rate, from the current end of the frames on; each lasts a whole frame.</summary>
    public AnimationClip Frames(float framesPerSecond, params Sprite[] sprites)
    {
        var step = framesPerSecond > 0 ? 1f / framesPerSecond : 0f;
        var start = _framesEnd;
        for (var i = 0; i < sprites.Length; i++)
            Frame(start + i * step, sprites[i]);
        _framesEnd = start + sprites.Length * step;
        Edited();
        return this;
    }

    /// <summary>
    /// Keys the position offset from the object's rest position, y up (world units, or canvas units
    /// on a UI rectangle).
    /// </summary>
    public AnimationClip Offset(float time, Vector2 offset)
    {
        (OffsetTrack ??= new KeyTrack<Vector2>(BlendVector) { Owner = this }).Add(time, offset);
        return this;
    }

    public AnimationClip Scale(float time, Vector2 scale)
    {
        (ScaleTrack ??= new KeyTrack<Vector2>(BlendVector) { Owner = this }).Add(time, scale);
        return this;
    }

    public AnimationClip Scale(float time, float uniform) => Scale(time, new Vector2(uniform, uniform));

    /// <summary>Keys the rotation about z, in degrees.</summary>
    public AnimationClip Rotation(float time, float degrees)
    {
        (RotationTrack ??= new KeyTrack<float>(BlendNumber) { Owner = this }).Add(time, degrees);
        return this;
    }

    /// <summary>Keys the whole tint (alpha included) of the object's sprite, image or text.</summary>
    public AnimationClip Tint(float time, Colour colour)
    {
        (ColourTrack ??= new KeyTrack<Colour>(BlendColour) { Owner = this }).Add(time, colour);
        return this;
    }

    /// <summary>Marks the clip's tints as a flash (see <see cref="IsFlash"/>).</summary>
    public AnimationClip AsFlash()
    {
        IsFlash = true;
        return this;
    }

    /// <summary>Keys only the alpha of the tint, leaving its colour alone.</summary>
    public AnimationClip Alpha(float time, float alpha)
    {
        (AlphaTrack ??= new KeyTrack<float>(BlendNumber) { Owner = this }).Add(time, alpha);
        return this;
    }

    /// <summary>Shows or hides the object's sprite or world text from this time on.</summary>
    public AnimationClip Visible(float time, bool visible)
    {
        (VisibleTrack ??= new KeyTrack<bool>(null) { Owner = this }).Add(time, visible);
        return this;
    }

    /// <summary>Calls an operation by name at this time (with one text argument when given).</summary>
    public AnimationClip Event(float time, string operation, string? argument = null)
    {
        var e = new ClipEvent(Math.Max(0f, time), operation, argument);
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time)
            i--;
        _events.Insert(i, e);
        Edited();
        return this;
    }

    /// <summary>
    /// Animates a descendant, found by its path of child names ("Panel/Title"), with the tracks
    /// written into <paramref name="tracks"/>; its events and loop flag are not used.
    /// </summary>
    public AnimationClip Child(string path, Action<AnimationClip> tracks)
    {
        var part = new AnimationClip($"{Name}/{path}") { _whole = this };
        tracks(part);
        _parts.Add(new ClipPart(path, part));
        Edited();
        return this;
    }

    public override string ToString() => Name;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // The blends as lambdas, not method groups: a delegate made from a static method is called
    // through a stub that shifts its arguments, one made from a lambda is called straight.
    private static readonly Func<Vector2, Vector2, float, Vector2> BlendVector = (a, b, t) => Vector2.Lerp(a, b, t);
    private static readonly Func<float, float, float, float> BlendNumber = (a, b, t) => Lerp(a, b, t);
    private static readonly Func<Colour, Colour, float, Colour> BlendColour = (a, b, t) => Colour.Lerp(a, b, t);

    private static float MaxEnd<T>(float end, KeyTrack<T>? track) => track is null ? end : Math.Max(end, track.EndTime);
}
