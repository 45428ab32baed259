using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Combat;

/// <summary>
/// A floating combat text that rises, fades and shrinks, and is removed half a second after it
/// starts; one its combatant keeps for the next text is hidden instead, and starts afresh at its
/// first size when shown again.
/// </summary>
public sealed class TextPopUpController : Component, IKeptText
{
    /// <summary>Font size lost per second.</summary>
    public float fontSpeed = 2;

    /// <summary>Alpha lost per second.</summary>
    public float fadeSpeed = 20;

    /// <summary>Rise in world units per second.</summary>
    public float moveSpeed = 1;

    private WorldText? text;

    private bool started;

    // Clock time at which the pop-up goes; the slack keeps the float-sized wait from missing its frame.
    private double _endsAt;
    private float _fontSize = -1;
    // A pop-up shown again moves from the next frame on, as a new one would.
    private long _shownInFrame = -1;

    private const float Life = 0.5f;

    /// <summary>Hides itself instead of going away when its time is up, to be shown again by its combatant.</summary>
    internal bool KeptForReuse { get; set; }

    bool IKeptText.KeptForReuse { set => KeptForReuse = value; }

    /// <summary>True from <see cref="Init"/> until its time is up.</summary>
    public bool Showing => started && !SceneObject.IsDestroyRequested;

    /// <summary>Shows <paramref name="message"/> in <paramref name="color"/> (stored as given) and starts the pop-up.</summary>
    public void Init(string message, Colour color)
    {
        text ??= GetComponent<WorldText>();
        if (text is not null)
        {
            if (_fontSize < 0)
                _fontSize = text.FontSize;
            text.FontSize = _fontSize;
            text.Colour = color;
            text.Text = message;
        }
        else
        {
            Log.Error($"{SceneObject.Name}: a pop-up without a world text cannot show \"{message}\"");
        }
        Log.Debug(message);
        Log.Debug("-------------------------");
        _endsAt = Clock.Time + Life - 1e-6;
        _shownInFrame = Clock.Frame;
        started = true;
        SceneObject.SetActive(true);
    }

    /// <summary>A trace line the combatant writes after every pop-up.</summary>
    public void Check() => Log.Debug("Hihdoa;sdofj");

    /// <summary>Every frame once started: rise, fade and shrink, never below zero.</summary>
    protected override void OnUpdate()
    {
        if (!started || Clock.Frame == _shownInFrame)
            return;
        if (Clock.Time >= _endsAt)
        {
            started = false;
            if (KeptForReuse)
                SceneObject.SetActive(false);
            else
                SceneObject.Destroy();
            return;
        }
        var dt = Clock.DeltaTime;
        var p = Transform.Position;
        Transform.Position = p with { Y = p.Y + moveSpeed * dt };
        if (text is null)
            return;
        var c = text.Colour;
        text.Colour = c.WithAlpha(Math.Max(c.A - fadeSpeed * dt, 0));
        text.FontSize = Math.Max(text.FontSize - fontSpeed * dt, 0);
    }
}
