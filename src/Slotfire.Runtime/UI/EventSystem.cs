using Slotfire.Runtime.Input;

namespace Slotfire.Runtime.UI;

/// <summary>
/// Turns the frame's pointer input into UI events: hit test of the top-most element that takes
/// hits, clicks, drags and drops.
/// </summary>
public sealed class EventSystem
{
    private readonly Hosting.GameHost _host;

    internal EventSystem(Hosting.GameHost host) => _host = host;

    /// <summary>Frame step 2: delivers this frame's pointer events.</summary>
    internal void Process(InputState input)
    {
        _ = _host;
        _ = input;
    }
}
