using System.Numerics;

namespace Slotfire.Runtime.UI;

/// <summary>
/// Everything a canvas's picture hangs on, taken in one go: the changes marked on what it draws
/// (<see cref="Canvas.DrawnEdits"/>), the scene's structure (objects switched on or off, added,
/// destroyed or moved, components added), its fit to the screen and the player's text size. Two
/// equal stamps mean the canvas draws the same picture, so whoever draws it may keep it.
/// </summary>
public readonly record struct CanvasStamp(long Edits, long Structure, float Scale, Vector2 Offset, float TextScale);
