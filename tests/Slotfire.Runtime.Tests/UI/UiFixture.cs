using System.Numerics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Tests.UI;

/// <summary>
/// A host with one canvas whose reference resolution equals the screen (1000 × 1000, scale 1), so
/// canvas units are screen pixels, plus helpers for boxes and pointer journals.
/// </summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Host.Screen.Width = 1000;
        Host.Screen.Height = 1000;
        Canvas = AddCanvas("canvas", 0);
    }

    public GameHost Host { get; } = GameHost.ForTests();

    public Canvas Canvas { get; }

    public List<string> Journal { get; } = new();

    public PointerSimulator Pointers => Host.Pointers;

    public Canvas AddCanvas(string name, int sortOrder) =>
        Host.Scene.CreateObject(name).AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(1000, 1000);
            c.SortOrder = sortOrder;
        });

    /// <summary>A box with its top-left corner at (x, y), a hit-taking image, and no handler.</summary>
    public SceneObject Box(string name, float x, float y, float w, float h, SceneObject? parent = null, bool takesHits = true)
    {
        var obj = Host.Scene.CreateObject(name, (parent ?? Canvas.SceneObject).Transform);
        obj.AddComponent<UIRect>(r =>
        {
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.Position = new Vector2(x, y);
            r.Size = new Vector2(w, h);
        });
        obj.AddComponent<Image>(i => i.TakesPointerHits = takesHits);
        return obj;
    }

    /// <summary>A box that writes every pointer event it hears into the journal, as "name.event".</summary>
    public PointerRecorder Recorder(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var obj = Box(name, x, y, w, h, parent);
        return obj.AddComponent<PointerRecorder>(r => r.Journal = Journal);
    }
}

/// <summary>Hears every kind of pointer event and writes it down with the pointer id.</summary>
internal sealed class PointerRecorder : Component, IClickTarget, IDragSource, IDropTarget, IPressTarget
{
    public List<string> Journal { get; set; } = new();

    public List<int> PointerIds { get; } = new();

    public Action<PointerEvent>? OnAny { get; set; }

    private void Note(string what, PointerEvent e)
    {
        Journal.Add($"{SceneObject.Name}.{what}");
        PointerIds.Add(e.PointerId);
        OnAny?.Invoke(e);
    }

    public void OnPointerClick(PointerEvent e) => Note("click", e);

    public void OnBeginDrag(PointerEvent e) => Note("begin", e);

    public void OnDrag(PointerEvent e) => Note("drag", e);

    public void OnEndDrag(PointerEvent e) => Note("end", e);

    public void OnDrop(PointerEvent e) => Note("drop", e);

    public void OnPointerDown(PointerEvent e) => Note("down", e);

    public void OnPointerUp(PointerEvent e) => Note("up", e);
}

/// <summary>Hears drops only: a slot that takes what is dragged onto it.</summary>
internal sealed class DropOnly : Component, IDropTarget
{
    public List<string> Journal { get; set; } = new();

    public void OnDrop(PointerEvent e) => Journal.Add($"{SceneObject.Name}.drop");
}
