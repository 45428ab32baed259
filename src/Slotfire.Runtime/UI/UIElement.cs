using System.Numerics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// One visible UI element in draw order: its canvas, its object, its laid-out rectangle in canvas
/// units (the one pointers hit), the rectangle it is drawn in on the screen, and what to draw there
/// (an enabled image, an enabled label, or both). The drawn rectangle follows the scale of the
/// element's transform and of its UI parents' transforms, each about its own pivot, so a "pop"
/// animation grows a picture without moving anything else; <see cref="Scale"/> is that combined
/// factor, for sizing text the same way. <see cref="ScreenClip"/>, when set, is the part of the
/// screen the element may show in (the viewport of a scroll view it sits in). <see cref="Look"/> is
/// what the buttons on the element and above it (up to its canvas) make of it: disabled if any
/// cannot be used, else pressed if any is held; <see cref="Sinks"/> when its own button is the held one.
/// <see cref="Slider"/> is the element's enabled slider, if it has one.
/// </summary>
public readonly record struct UIElement(
    Canvas Canvas,
    SceneObject Object,
    CanvasRect Rect,
    CanvasRect ScreenRect,
    Image? Image,
    TextLabel? Label,
    Vector2 Scale,
    CanvasRect? ScreenClip = null,
    ButtonLook Look = ButtonLook.Normal,
    bool Sinks = false,
    Slider? Slider = null);
