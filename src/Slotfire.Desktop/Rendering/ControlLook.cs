using Slotfire.Runtime;

namespace Slotfire.Desktop.Rendering;

/// <summary>How a control is drawn in its state: greyed when it cannot be used, darker while held.</summary>
public enum ControlState
{
    Normal,
    Pressed,
    Greyed,
}

/// <summary>The colour changes of the control states, shared by images, labels and sliders.</summary>
public static class ControlLook
{
    public static readonly Colour SliderFill = new(0.95f, 0.65f, 0.2f, 1f);
    public static readonly Colour SliderHandle = new(0.97f, 0.97f, 1f, 1f);

    public static Colour Apply(Colour c, ControlState state) => state switch
    {
        // Drained of colour and faded, so it reads as "not now" even to colour-blind eyes.
        ControlState.Greyed => Grey(c),
        ControlState.Pressed => new Colour(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f, c.A),
        _ => c,
    };

    private static Colour Grey(Colour c)
    {
        var l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        var g = l * 0.35f + 0.3f;
        return new Colour(g, g, g, c.A * 0.7f);
    }
}
