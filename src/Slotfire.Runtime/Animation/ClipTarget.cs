using System.Numerics;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Animation;

/// <summary>
/// The parts of one object that clips write to, looked up once: its transform (or UI rectangle for
/// the position offset), and its sprite renderer, UI image, world text or text label for sprites,
/// tint and visibility; and the same for the descendants that clips animate. The position offset
/// is applied as a change against the offset written before, so the game may move the object
/// while it animates.
/// </summary>
internal sealed class ClipTarget
{
    private readonly SceneObject _object;
    private SpriteRenderer? _renderer;
    private Image? _image;
    private WorldText? _worldText;
    private TextLabel? _label;
    private UIRect? _rect;
    private Vector2 _appliedOffset;
    private Dictionary<ClipPart, ClipTarget?>? _parts;

    public ClipTarget(SceneObject obj)
    {
        _object = obj;
        Refresh();
    }

    /// <summary>Looks the parts up again (after components were added to the object).</summary>
    public void Refresh()
    {
        _renderer = _object.GetComponent<SpriteRenderer>();
        _image = _object.GetComponent<Image>();
        _worldText = _object.GetComponent<WorldText>();
        _label = _object.GetComponent<TextLabel>();
        _rect = _object.GetComponent<UIRect>();
    }

    /// <summary>
    /// Finds the descendants the clip's parts name, and writes one error line for each kind of
    /// track that nothing can show and for each path that leads nowhere.
    /// </summary>
    public void Check(AnimationClip clip, Log log)
    {
        _targetsOf = null;
        _targetsByClip?.Clear();
        foreach (var part in clip.Parts)
        {
            // Parts are looked up every frame; by identity, so no path text is hashed each time.
            _parts ??= new Dictionary<ClipPart, ClipTarget?>(ReferenceEqualityComparer.Instance);
            var found = Descendant(part.Path);
            if (found is null)
                log.Error($"clip \"{clip.Name}\" animates \"{part.Path}\", which '{_object.Name}' does not have");
            var target = found is null ? null : new ClipTarget(found);
            target?.Check(part.Clip, log);
            _parts[part] = target;
        }
        if (clip.SpriteTrack is not null && _renderer is null && _image is null)
            log.Error($"clip \"{clip.Name}\" has sprite frames but '{_object.Name}' has no sprite renderer or image");
        if ((clip.ColourTrack is not null || clip.AlphaTrack is not null) && _renderer is null && _image is null && _worldText is null && _label is null)
            log.Error($"clip \"{clip.Name}\" tints '{_object.Name}', which has nothing to tint");
        if (clip.VisibleTrack is not null && _renderer is null && _worldText is null)
            log.Error($"clip \"{clip.Name}\" shows and hides '{_object.Name}', which has no sprite renderer or world text");
        // Every clip checked here gets its part targets now, as its object is bound, rather than at
        // its first play in the middle of a fight.
        _checked ??= new List<AnimationClip>();
        if (!_checked.Contains(clip))
            _checked.Add(clip);
        if (_parts is null)
            return;
        foreach (var done in _checked)
            if (done.PartList.Count > 0)
                TargetsOf(done, done.PartList);
    }

    private List<AnimationClip>? _checked;

    /// <summary>
    /// Writes the clip's pose at a time of its pass. No track: no change (the offset returns to rest).
    /// Tints are drawn that share of the way from white, 1 as keyed.
    /// </summary>
    public void Apply(AnimationClip? clip, float time, float tintStrength = 1f)
    {
        ApplyOffset(clip?.OffsetTrack is { } offset ? offset.Sample(time) : Vector2.Zero);
        if (clip is null)
            return;
        var t = _object.Transform;
        if (clip.ScaleTrack is { } scale)
            t.LocalScale = scale.Sample(time);
        if (clip.RotationTrack is { } rotation)
            t.LocalRotation = rotation.Sample(time);
        if (clip.SpriteTrack is { } sprite)
            SetSprite(sprite.Sample(time));
        if (clip.ColourTrack is { } colour)
            SetColour(tintStrength < 1f ? Colour.Lerp(Colour.White, colour.Sample(time), Math.Max(0f, tintStrength)) : colour.Sample(time));
        if (clip.AlphaTrack is { } alpha)
            SetColour(GetColour().WithAlpha(alpha.Sample(time)));
        if (clip.VisibleTrack is { } visible)
            SetVisible(visible.Sample(time));
        var parts = clip.PartList;
        if (parts.Count == 0 || _parts is null)
            return;
        var targets = TargetsOf(clip, parts);
        for (var i = 0; i < parts.Count; i++)
            if (targets[i] is { } target)
                target.Apply(parts[i].Clip, time, tintStrength);
    }

    // Per clip, the targets of its parts in their order, so a playing clip finds them without a
    // dictionary look-up per part each frame; the last clip applied is at hand without any.
    private Dictionary<AnimationClip, ClipTarget?[]>? _targetsByClip;
    private AnimationClip? _targetsOf;
    private ClipTarget?[] _targets = Array.Empty<ClipTarget?>();

    private ClipTarget?[] TargetsOf(AnimationClip clip, List<ClipPart> parts)
    {
        if (ReferenceEquals(_targetsOf, clip) && _targets.Length == parts.Count)
            return _targets;
        _targetsByClip ??= new Dictionary<AnimationClip, ClipTarget?[]>();
        if (!_targetsByClip.TryGetValue(clip, out var targets) || targets.Length != parts.Count)
        {
            targets = new ClipTarget?[parts.Count];
            for (var i = 0; i < parts.Count; i++)
                targets[i] = _parts!.TryGetValue(parts[i], out var target) ? target : null;
            _targetsByClip[clip] = targets;
        }
        _targetsOf = clip;
        _targets = targets;
        return targets;
    }

    private SceneObject? Descendant(string path)
    {
        var t = _object.Transform;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t.Find(name);
            if (t is null)
                return null;
        }
        return t.SceneObject;
    }

    private void ApplyOffset(Vector2 offset)
    {
        if (offset == _appliedOffset)
            return;
        var change = offset - _appliedOffset;
        _appliedOffset = offset;
        if (_rect is not null)
        {
            // Canvas units run down the screen; an authored offset runs up like the world's.
            _rect.Position += new Vector2(change.X, -change.Y);
            return;
        }
        var p = _object.Transform.LocalPosition;
        _object.Transform.LocalPosition = new Vector3(p.X + change.X, p.Y + change.Y, p.Z);
    }

    private void SetSprite(Sprite sprite)
    {
        if (_renderer is not null)
            _renderer.Sprite = sprite;
        else if (_image is not null)
            _image.Sprite = sprite;
    }

    private Colour GetColour() =>
        _renderer?.Colour ?? _image?.Colour ?? _worldText?.Colour ?? _label?.Colour ?? Colour.White;

    private void SetColour(Colour c)
    {
        if (_renderer is not null)
            _renderer.Colour = c;
        else if (_image is not null)
            _image.Colour = c;
        else if (_worldText is not null)
            _worldText.Colour = c;
        else if (_label is not null)
            _label.Colour = c;
    }

    private void SetVisible(bool visible)
    {
        if (_renderer is not null)
            _renderer.Visible = visible;
        else if (_worldText is not null)
            _worldText.Visible = visible;
    }
}
