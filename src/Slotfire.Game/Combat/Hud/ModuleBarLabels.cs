using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Combat.Hud;

/// <summary>
/// Writes each module's name under its icon in the combat HUD's module bar, and on every icon but
/// the next one (which wears the "NEXT" frame) its place in the order of use: 2, 3, 4... The icons
/// mirror the player's queue, so the icon at a place shows the module at the same place of the
/// queue; labels are added when an icon is new and go with their icon, and the places are
/// renumbered whenever a module is used.
/// </summary>
public sealed class ModuleBarLabels : Component
{
    public const string LabelName = "Label";
    public const string OrderName = "Order";

    public CombatManager? combatManager;

    /// <summary>Font size of the names in canvas units.</summary>
    public float fontSize = 21f;

    /// <summary>
    /// Room for a name under its icon: narrower than the row's spacing, so a name of two words
    /// wraps onto a second line and a gap stays between neighbouring names.
    /// </summary>
    public Vector2 labelSize = new(100, 54);

    public Colour colour = new(0.92f, 0.95f, 1f, 1f);

    /// <summary>Font size of the places in the order, in canvas units.</summary>
    public float orderFontSize = 24f;

    public Colour orderColour = new(1f, 0.85f, 0.4f, 1f);

    // "2", "3"... made and parsed once each, so renumbering after a use makes no new strings and
    // drawing them parses nothing.
    private readonly List<LabelLayout> _places = new();

    private int _seenCount = -1;
    private SceneObject? _seenFirst;

    protected override void OnLateUpdate()
    {
        if (!combatManager.IsAlive())
            return;
        // The icons are made under the manager's icon parent and leave the list as they leave it:
        // on that object, nothing here changes until its children do.
        if (combatManager!.modIconParent == Transform)
            RestUntilChildrenChange();
        var icons = combatManager.ModuleIcons;
        var first = icons.Count > 0 ? icons[0] : null;
        if (icons.Count == _seenCount && first == _seenFirst)
            return;
        _seenCount = icons.Count;
        _seenFirst = first;
        var queue = combatManager.modules;
        for (var i = 0; i < icons.Count && i < queue.Count; i++)
            if (icons[i].Transform.Find(LabelName) is null)
                AddLabel(icons[i], queue[i].moduleData.modName);
        // The last icon is fired next; the one before it second, and so on.
        for (var i = 0; i < icons.Count; i++)
            OrderLabel(icons[i]).Show(i == icons.Count - 1 ? LabelLayout.Empty : Place(icons.Count - i));
    }

    private LabelLayout Place(int place)
    {
        while (_places.Count <= place)
            _places.Add(TextMarkup.Parse(_places.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return _places[place];
    }

    private TextLabel OrderLabel(SceneObject icon)
    {
        if (icon.Transform.Find(OrderName)?.SceneObject.GetComponent<TextLabel>() is { } found)
            return found;
        var order = icon.CreateChild(OrderName);
        order.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = new Vector2(0.5f, 0f);
            r.AnchorMax = new Vector2(0.5f, 0f);
            r.Pivot = new Vector2(0.5f, 1f);
            // Level with the "NEXT" caption over the next icon.
            r.Position = new Vector2(0, -14);
            r.Size = new Vector2(60, 30);
        });
        return order.AddComponent<TextLabel>(l =>
        {
            l.FontSize = orderFontSize;
            l.Colour = orderColour;
        });
    }

    private void AddLabel(SceneObject icon, string name)
    {
        var label = icon.CreateChild(LabelName);
        label.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = new Vector2(0.5f, 1f);
            r.AnchorMax = new Vector2(0.5f, 1f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.Position = new Vector2(0, 4);
            r.Size = labelSize;
        });
        label.AddComponent<TextLabel>(l =>
        {
            l.Text = name;
            l.FontSize = fontSize;
            l.Colour = colour;
            l.Alignment = TextAlignment.Top;
        });
    }
}
