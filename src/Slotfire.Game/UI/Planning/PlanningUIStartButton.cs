using Slotfire.Runtime;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.UI.Planning;

/// <summary>
/// The start button's wrapper: makes the button interactable or not, and greys its caption when
/// it is not. Until its first frame has found the button it changes nothing, so the button must be
/// authored non-interactable for the first frames of a battle.
/// </summary>
public sealed class PlanningUIStartButton : Component
{
    private static readonly Colour Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private Button? button;

    private TextLabel? text;

    /// <summary>First frame: finds the button on this object and the caption on it or beneath it.</summary>
    protected override void OnStart()
    {
        button = GetComponent<Button>();
        text = GetComponentInChildren<TextLabel>();
    }

    public void SetInteractable(bool val)
    {
        if (button is null)
            return;
        button.Interactable = val;
        if (text is not null)
            text.Colour = val ? Colour.White : Grey;
    }
}
