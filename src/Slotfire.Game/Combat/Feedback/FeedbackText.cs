using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Combat.Feedback;

/// <summary>
/// A number or word of combat feedback in the world: it rises, holds its colour for most of its
/// life, then fades out and removes itself (or, when its owner keeps it for the next text, only
/// hides itself). Unlike the battle's own pop-ups it writes nothing to
/// the log, so the feedback leaves the battle's trace as it was.
/// </summary>
public sealed class FeedbackText : Component, IKeptText
{
    /// <summary>Seconds on show.</summary>
    public float life = 0.9f;

    /// <summary>Rise in world units per second.</summary>
    public float rise = 0.9f;

    private WorldText? _label;
    private Colour _colour;
    private float _age = -1;
    // A text shown again moves from the next frame on, as a new one would.
    private long _shownInFrame = -1;

    /// <summary>Hides itself instead of going away when its time is up, to be shown again by its owner.</summary>
    internal bool KeptForReuse { get; set; }

    bool IKeptText.KeptForReuse { set => KeptForReuse = value; }

    /// <summary>Shows <paramref name="text"/> in <paramref name="colour"/> from now on.</summary>
    public void Show(string text, Colour colour)
    {
        _label ??= GetComponent<WorldText>();
        if (_label is null)
        {
            Log.Error($"{SceneObject.Name}: combat feedback without a world text cannot show \"{text}\"");
            SceneObject.Destroy();
            return;
        }
        _label.Text = text;
        _label.Colour = colour;
        _colour = colour;
        _age = 0;
        _shownInFrame = Clock.Frame;
        SceneObject.SetActive(true);
    }

    /// <summary>True once shown and not yet gone.</summary>
    public bool Showing => _age >= 0 && !SceneObject.IsDestroyRequested;

    protected override void OnUpdate()
    {
        if (_age < 0 || _label is null || Clock.Frame == _shownInFrame)
            return;
        var dt = Clock.DeltaTime;
        _age += dt;
        if (_age >= life)
        {
            _age = -1;
            if (KeptForReuse)
                SceneObject.SetActive(false);
            else
                SceneObject.Destroy();
            return;
        }
        var p = Transform.Position;
        Transform.Position = p with { Y = p.Y + rise * dt };
        // Full strength for the first two thirds, so it can be read, then a quick fade.
        var fade = Math.Clamp((life - _age) / (life / 3f), 0f, 1f);
        _label.Colour = _colour.WithAlpha(_colour.A * fade);
    }
}
