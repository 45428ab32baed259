using System.Numerics;
using Raylib_cs;
using Slotfire.Desktop.Rendering.Text;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using Image = Slotfire.Runtime.UI.Image;
using Transform = Slotfire.Runtime.Scenes.Transform;

namespace Slotfire.Desktop.Rendering;

/// <summary>
/// Draws one canvas: its objects in tree order (children over their parent, later siblings over
/// earlier ones, as the hit test sees them), each rectangle mapped from canvas units to screen
/// pixels through the canvas's uniform scale and letterbox offset. Images show their tinted
/// colour; under a button that cannot be used everything is also drained of colour, and a held
/// button sinks a little.
/// </summary>
public sealed class CanvasPainter(TextureCache textures, TextPainter text, LayoutCache layouts)
{
    public void Draw(Canvas canvas) => Visit(canvas.Transform, canvas, canvas.Rect, ControlState.Normal, isRoot: true);

    private void Visit(Transform t, Canvas canvas, CanvasRect parentRect, ControlState inherited, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        var state = inherited;
        var rect = parentRect;
        UIRect? ui = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIRect r && !r.IsDestroyed)
                ui ??= r;
            else if (components[i] is Button { IsDestroyed: false } b && state != ControlState.Greyed)
                state = b.Look switch { ButtonLook.Disabled => ControlState.Greyed, ButtonLook.Pressed => ControlState.Pressed, _ => state };
        }
        if (ui is not null && !isRoot)
            rect = ui.Within(parentRect);
        if (ui is { Enabled: true })
        {
            var box = ToScreen(canvas, rect, state == ControlState.Pressed && inherited != ControlState.Pressed);
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed || !c.Enabled)
                    continue;
                switch (c)
                {
                    case Image image:
                        DrawImage(image, box, state);
                        break;
                    case Slider slider:
                        DrawSlider(slider, box, obj.GetComponent<Image>() is null, slider.Interactable ? state : ControlState.Normal);
                        break;
                    case TextLabel label:
                        DrawLabel(label, box, canvas.Scale, state);
                        break;
                }
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // A canvas inside a canvas is drawn as a canvas of its own.
            if (child.SceneObject.GetComponent<Canvas>() is null)
                Visit(child, canvas, rect, state, isRoot: false);
        }
    }

    private static Rectangle ToScreen(Canvas canvas, CanvasRect r, bool pressed)
    {
        var min = canvas.CanvasToScreen(r.Min);
        var max = canvas.CanvasToScreen(r.Max);
        if (pressed)
        {
            // Held buttons sink a little into the screen.
            var inset = (max - min) * 0.03f;
            min += inset;
            max -= inset;
        }
        var x = MathF.Round(min.X);
        var y = MathF.Round(min.Y);
        return new Rectangle(x, y, MathF.Round(max.X) - x, MathF.Round(max.Y) - y);
    }

    private void DrawImage(Image image, Rectangle box, ControlState state)
    {
        var colour = ControlLook.Apply(image.Colour, state).ToColor();
        if (image.Sprite is not { } sprite)
        {
            Raylib.DrawRectangleRec(box, colour);
            return;
        }
        var dest = box;
        if (image.PreserveAspect && sprite.Source.Width > 0 && sprite.Source.Height > 0)
        {
            var k = MathF.Min(box.Width / sprite.Source.Width, box.Height / sprite.Source.Height);
            var w = sprite.Source.Width * k;
            var h = sprite.Source.Height * k;
            dest = new Rectangle(box.X + (box.Width - w) / 2f, box.Y + (box.Height - h) / 2f, w, h);
        }
        var src = new Rectangle(sprite.Source.X, sprite.Source.Y, sprite.Source.Width, sprite.Source.Height);
        Raylib.DrawTexturePro(textures.Get(sprite.Image), src, dest, Vector2.Zero, 0f, colour);
    }

    /// <summary>Draws the parts the slider's author did not give it: the track (no image of its own), fill and handle.</summary>
    private static void DrawSlider(Slider slider, Rectangle box, bool drawTrack, ControlState state)
    {
        var t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        var trackHeight = MathF.Max(2f, MathF.Round(box.Height * 0.35f));
        var track = new Rectangle(box.X, box.Y + (box.Height - trackHeight) / 2f, box.Width, trackHeight);
        if (drawTrack)
            Raylib.DrawRectangleRec(track, ControlLook.Apply(ControlLook.SliderTrack, state).ToColor());
        if (slider.FillRect is null)
            Raylib.DrawRectangleRec(track with { Width = MathF.Round(box.Width * t) }, ControlLook.Apply(ControlLook.SliderFill, state).ToColor());
        if (!slider.Interactable || slider.HandleRect is not null)
            return;
        var centre = new Vector2(box.X + box.Width * t, box.Y + box.Height / 2f);
        Raylib.DrawCircleV(centre, box.Height / 2f, ControlLook.Apply(ControlLook.SliderHandle, state).ToColor());
    }

    private void DrawLabel(TextLabel label, Rectangle box, float canvasScale, ControlState state)
    {
        if (label.Text.Length == 0)
            return;
        var sizePx = label.FontSize * canvasScale;
        if (sizePx < 1f)
            return;
        // A hair of slack, so a text made to fit its box exactly does not wrap over rounding.
        var layout = layouts.For(label, label.Layout, box.Width > 0 ? box.Width * 1.01f / sizePx : float.PositiveInfinity);
        var colour = ControlLook.Apply(label.Colour, state == ControlState.Greyed ? state : ControlState.Normal);
        text.Draw(layout, box, sizePx, label.Alignment, colour.ToColor());
    }
}
