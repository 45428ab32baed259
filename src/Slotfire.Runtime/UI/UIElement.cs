using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.UI;

/// <summary>
/// One visible UI element in draw order: its canvas, its object, its rectangle in canvas units and
/// in screen pixels, and what to draw there (an enabled image, an enabled label, or both).
/// </summary>
public readonly record struct UIElement(Canvas Canvas, SceneObject Object, CanvasRect Rect, CanvasRect ScreenRect, Image? Image, TextLabel? Label);
