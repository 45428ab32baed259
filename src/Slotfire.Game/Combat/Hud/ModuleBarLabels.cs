using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Combat.Hud;

/// <summary>
/// Writes each module's name under its icon in the combat HUD's module bar. The icons mirror the
/// player's queue, so the icon at a place shows the module at the same place of the queue; a label
/// is added when an icon is new and goes with its icon.
/// </summary>
public sealed class ModuleBarLabels : Component
{
    public const string LabelName = "Label";

    public CombatManager? combatManager;

    /// <summary>Font size of the names in canvas units.</summary>
    public float fontSize = 21f;

    /// <summary>
    /// Room for a name under its icon: narrower than the row's spacing, so a name of two words
    /// wraps onto a second line and a gap stays between neighbouring names.
    /// </summary>
    public Vector2 labelSize = new(100, 54);

    public Colour colour = new(0.92f, 0.95f, 1f, 1f);

    private int _seenCount = -1;
    private SceneObject? _seenFirst;

    protected override void OnLateUpdate()
    {
        if (!combatManager.IsAlive())
            return;
        var icons = combatManager!.ModuleIcons;
        var first = icons.Count > 0 ? icons[0] : null;
        if (icons.Count == _seenCount && first == _seenFirst)
            return;
        _seenCount = icons.Count;
        _seenFirst = first;
        var queue = combatManager.modules;
        for (var i = 0; i < icons.Count && i < queue.Count; i++)
            if (icons[i].Transform.Find(LabelName) is null)
                AddLabel(icons[i], queue[i].moduleData.modName);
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
