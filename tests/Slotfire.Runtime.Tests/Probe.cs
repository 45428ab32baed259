/*
 * Records a component's life as lines such as "p.create", one for each hook that runs, so tests
 * can compare the order.
 */
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Tests;

/// <summary>A component that writes down which of its hooks ran, into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Give several probes the same list to see their hooks in one order, told apart by Tag.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Tag { get; set; } = "p";

    protected internal override void OnCreate() => Journal.Add(Tag + ".create");

    protected internal override void OnStart() => Journal.Add(Tag + ".start");

    protected internal override void OnUpdate() => Journal.Add(Tag + ".update");

    protected internal override void OnLateUpdate() => Journal.Add(Tag + ".late");

    protected internal override void OnDestroy() => Journal.Add(Tag + ".destroy");

    protected internal override void OnQuit() => Journal.Add(Tag + ".quit");
}
