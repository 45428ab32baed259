using Slotfire.Runtime.Input;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Content.Widgets;

/// <summary>
/// Presses a button when a key goes down, as a tap on the button would: only while a tap at the
/// button's centre would reach it (not while it is hidden, or covered by a pause panel or the
/// death screen) and, through the button itself, only while it is interactable.
/// </summary>
public sealed class KeyButton : Component
{
    internal Key key;

    internal Button? button;

    /// <summary>Adds to <paramref name="keys"/> a binding of a key to the button on <paramref name="button"/>, if it has one.</summary>
    public static void Bind(SceneObject keys, Key key, Transform? button)
    {
        if (button?.SceneObject.GetComponent<Button>() is not { } target)
            return;
        keys.AddComponent<KeyButton>(k =>
        {
            k.key = key;
            k.button = target;
        });
    }

    protected override void OnUpdate()
    {
        // Only a frame in which some key goes down can press the button.
        RestUntilKeyOrWheel();
        if (!Input.WasKeyPressedThisFrame(key) || button is not { IsDestroyed: false } target || !Reachable(target))
            return;
        target.Click();
    }

    private bool Reachable(Button target)
    {
        if (!target.SceneObject.ActiveInHierarchy || target.GetComponent<UIRect>() is not { Canvas: not null } rect)
            return false;
        for (var t = Host.Events.HitTest(rect.ScreenCenter)?.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Button>() is { } hit)
                return hit == target;
        return false;
    }
}
