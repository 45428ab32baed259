/*
 * Measures that steady pointer drags and reading an unchanged label allocate no managed memory. A
 * mouse and a finger each hold a box, a warm-up runs first, and the same loop is then measured
 * between two readings of the thread's allocation counter.
 */
using System.Numerics;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Tests.UI;

public class SteadyPlayTests
{
    [Fact]
    public void Holding_and_dragging_pointers_allocates_nothing_per_frame()
    {
        var ui = new UiFixture();
        var counters = new List<DragCounter>();
        for (var i = 0; i < 20; i++)
            counters.Add(ui.Box($"box{i}", i * 40, 0, 40, 40).AddComponent<DragCounter>());
        var label = ui.Box("label", 0, 500, 300, 60).AddComponent<TextLabel>(l => l.Text = "Floor <b>3</b>\nHP 10");
        var input = ui.Host.Input;
        ui.Pointers.Press(new Vector2(20, 20));
        // Pointer 0 is the finger that SetTouch(0, ...) moves later; it lands on box1, which spans
        // x 40 to 80.
        ui.Pointers.Press(new Vector2(60, 20), pointerId: 0);
        ui.Pointers.MoveTo(new Vector2(200, 20));

        void Frames(int n)
        {
            for (var frame = 0; frame < n; frame++)
            {
                input.SetMousePosition(new Vector2(200 + frame % 50, 20));
                input.SetTouch(0, new Vector2(60, 20 + frame % 30));
                ui.Host.Events.Process(input);
                _ = label.Layout;
            }
        }

        // Lets one-time allocations happen before the first reading, so only repeated ones count.
        Frames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The mouse's x differs in each of the 210 frames, so a drag is due every time.
        Assert.True(counters[0].Drags > 200, "the mouse drag was delivered every frame");
        Assert.True(counters[1].Drags > 100, "the finger drag was delivered whenever it moved");
    }

    /// <summary>
    /// Only counts, since a PointerRecorder builds a string per event and would spoil the
    /// measurement.
    /// </summary>
    private sealed class DragCounter : Component, IDragSource
    {
        public int Drags { get; private set; }

        public void OnBeginDrag(PointerEvent e) { }

        public void OnDrag(PointerEvent e) => Drags++;

        public void OnEndDrag(PointerEvent e) { }
    }
}
