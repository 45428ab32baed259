using System.Numerics;
using Slotfire.Game.UI.Planning;
using Slotfire.Runtime;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;
using static Slotfire.Game.Content.Scenes.CanvasLayout;
using static Slotfire.Game.Content.Scenes.Planning.PlanningLook;

namespace Slotfire.Game.Content.Scenes.Planning;

/// <summary>
/// The planning widgets that other screens reuse: the deck entry (a module's picture and name,
/// with the overlay that says why it cannot be picked), the scrolling list of entries and the
/// module info panel.
/// </summary>
internal static class PlanningTemplates
{
    /// <summary>A deck entry; the caller's layout sizes its root.</summary>
    public static Template Entry() => new("ModuleEntry", root =>
    {
        root.AddComponent<UIRect>(r => r.Size = new Vector2(EntryWidth, EntryHeight));
        root.AddComponent<Image>(i => i.Colour = PlanningLook.Entry);
        BuildEntry(root);
    });

    /// <summary>Adds the entry's parts and its <see cref="PlanningUIModuleSlot"/> to an object with a rectangle.</summary>
    public static PlanningUIModuleSlot BuildEntry(SceneObject root)
    {
        var icon = Stretch(root, "Icon", new Vector2(8, 8), new Vector2(EntryHeight - 8, EntryHeight - 8), anchorRight: false)
            .AddComponent<Image>(i => i.PreserveAspect = true);
        var name = Stretch(root, "Name", new Vector2(EntryHeight + 4, 10), new Vector2(-12, -62), anchorRight: true)
            .AddComponent<TextLabel>(l =>
            {
                l.FontSize = PlanningLook.Text;
                l.Alignment = TextAlignment.Left;
            });
        var entryName = name.SceneObject.AddComponent<EntryName>();
        var text = Stretch(root, "Text", Vector2.Zero, Vector2.Zero, anchorRight: true).AddComponent<TextLabel>(l => l.FontSize = SmallText);
        Lift(root, Lifted);
        var overlay = Stretch(root, "Disable", Vector2.Zero, Vector2.Zero, anchorRight: true);
        overlay.AddComponent<Image>(i =>
        {
            i.Colour = Overlay;
            i.TakesPointerHits = false;
        });
        var message = Stretch(overlay, "DisableText", new Vector2(EntryHeight, 66), new Vector2(-12, -6), anchorRight: true)
            .AddComponent<TextLabel>(l =>
            {
                l.FontSize = SmallText;
                l.Colour = OverlayText;
                l.Alignment = TextAlignment.Right;
            });
        overlay.SetActive(false);
        return root.AddComponent<PlanningUIModuleSlot>(s =>
        {
            s.icon = icon;
            s.text = text;
            s.nameLabel = entryName;
            s.disable = overlay;
            s.disableText = message;
        });
    }

    /// <summary>A child covering the parent's rectangle but for margins; with <paramref name="anchorRight"/> false it keeps its own width from the left.</summary>
    public static SceneObject Stretch(SceneObject parent, string name, Vector2 topLeft, Vector2 bottomRight, bool anchorRight)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UIRect>(r =>
        {
            r.Pivot = Vector2.Zero;
            if (anchorRight)
            {
                r.AnchorMin = Vector2.Zero;
                r.AnchorMax = Vector2.One;
                r.Position = topLeft;
                r.Size = bottomRight - topLeft;
            }
            else
            {
                r.AnchorMin = r.AnchorMax = Vector2.Zero;
                r.Position = topLeft;
                r.Size = bottomRight - topLeft;
            }
        });
        return obj;
    }

    /// <summary>The hidden child that lights up while its parent is dragged or dragged over.</summary>
    public static void Lift(SceneObject parent, Colour colour, string name = PlanningHighlight.LiftedChild)
    {
        var lit = Stretch(parent, name, Vector2.Zero, Vector2.Zero, anchorRight: true);
        lit.AddComponent<Image>(i =>
        {
            i.Colour = colour;
            i.TakesPointerHits = false;
        });
        lit.SetActive(false);
    }

    /// <summary>
    /// A scrolling list of entries in two columns centred at <paramref name="y"/>: the view's own
    /// image is the empty space a drag scrolls on. Returns the list the entries go in.
    /// </summary>
    public static Transform ModuleList(SceneObject panel, string viewName, string listName, float y)
    {
        var view = Place(panel, viewName, 540, y, 1048, 680);
        view.AddComponent<Image>(i => i.Colour = ListBack);
        var content = view.CreateChild(listName);
        var rect = content.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1, 0);
            r.Pivot = new Vector2(0.5f, 0);
            r.Size = new Vector2(-8, 0);
        });
        content.AddComponent<GridLayout>(g =>
        {
            g.Columns = 2;
            g.CellSize = new Vector2(EntryWidth, EntryHeight);
            g.Spacing = new Vector2(EntryGap, EntryGap);
        });
        view.AddComponent<ScrollView>(v => v.Content = rect);
        return content.Transform;
    }

    /// <summary>The module info panel, with its placeholders until its first frame.</summary>
    public static PlanningUIInfoDisplay InfoPanel(SceneObject parent, float x, float y, float w, float h)
    {
        var panel = Place(parent, "InfoPanel", x, y, w, h);
        panel.AddComponent<Image>(i => i.Colour = ListBack);
        var icon = Place(panel, "Icon", 90, 90, 150, 150).AddComponent<Image>(i => i.PreserveAspect = true);
        TextLabel Line(string name, float lx, float ly, float lw, float size, Colour colour, TextAlignment align = TextAlignment.Left) =>
            Place(panel, name, lx, ly, lw, size * 1.4f).AddComponent<TextLabel>(l =>
            {
                l.FontSize = size;
                l.Colour = colour;
                l.Alignment = align;
            });
        var modName = Line("ModName", 600, 50, 760, Title, Colour.White);
        var type = Line("Type", 600, 105, 760, PlanningLook.Text, Caption);
        Line("DamageCaption", 290, 180, 180, SmallText, Caption).Text = "Damage";
        var dmg = Line("Damage", 420, 180, 80, PlanningLook.Text, Colour.White);
        Line("AccuracyCaption", 570, 180, 160, SmallText, Caption).Text = "Hit %";
        var acc = Line("Accuracy", 700, 180, 80, PlanningLook.Text, Colour.White);
        Line("CooldownCaption", 850, 180, 160, SmallText, Caption).Text = "Wait s";
        var cd = Line("Cooldown", 980, 180, 80, PlanningLook.Text, Colour.White);
        var descriptor = Line("Descriptor", w / 2, 295, w - 40, SmallText, Colour.White);
        descriptor.SceneObject.GetComponent<UIRect>()!.Size = new Vector2(w - 40, 120);
        var effect = Line("SpecialEffect", w / 2, h - 40, w - 40, SmallText, OverlayText);
        return panel.AddComponent<PlanningUIInfoDisplay>(d =>
        {
            d.icon = icon;
            d.type = type;
            d.modName = modName;
            d.descriptor = descriptor;
            d.dmg = dmg;
            d.acc = acc;
            d.cd = cd;
            d.specialEffect = effect;
        });
    }
}
