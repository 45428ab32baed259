using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Combat;

/// <summary>A floating combat text that rises, fades and shrinks, and is removed half a second after it starts.</summary>
public sealed class TextPopUpController : Component
{
    /// <summary>Font size lost per second.</summary>
    public float fontSpeed = 2;

    /// <summary>Alpha lost per second.</summary>
    public float fadeSpeed = 20;

    /// <summary>Rise in world units per second.</summary>
    public float moveSpeed = 1;

    private WorldText? text;

    private bool started;

    /// <summary>Shows <paramref name="message"/> in <paramref name="color"/> (stored as given) and starts the pop-up.</summary>
    public void Init(string message, Colour color)
    {
        text = GetComponent<WorldText>();
        if (text is not null)
        {
            text.Colour = color;
            text.Text = message;
        }
        else
        {
            Log.Error($"{SceneObject.Name}: a pop-up without a world text cannot show \"{message}\"");
        }
        Log.Debug(message);
        Log.Debug("-------------------------");
        StartRoutine(DelayDestroy());
        started = true;
    }

    /// <summary>A trace line the combatant writes after every pop-up.</summary>
    public void Check() => Log.Debug("Hihdoa;sdofj");

    private IEnumerator<Wait> DelayDestroy()
    {
        yield return Wait.Seconds(0.5f);
        SceneObject.Destroy();
    }

    /// <summary>Every frame once started: rise, fade and shrink, never below zero.</summary>
    protected override void OnUpdate()
    {
        if (!started)
            return;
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
