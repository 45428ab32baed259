using System.Reflection;
using Slotfire.Desktop.Platform;

namespace Slotfire.Desktop.Tests.Platform;

public sealed class NativeCallsAheadTests
{
    [Fact]
    public void Every_call_made_ready_is_a_native_one_of_the_drawing_library_and_listed_once()
    {
        var calls = NativeCallsAhead.FirstFrameCalls;
        // A managed wrapper in the list would make nothing ready: its native call would still be compiled in the first frame.
        Assert.All(calls, c => Assert.True(c.Attributes.HasFlag(MethodAttributes.PinvokeImpl), $"{c.DeclaringType?.Name}.{c} is not a native call"));
        Assert.All(calls, c => Assert.Equal("Raylib-cs", c.DeclaringType?.Assembly.GetName().Name));
        Assert.Equal(calls.Count, calls.Distinct().Count());
    }

    [Fact]
    public void Making_the_calls_ready_calls_none_of_them_so_it_needs_no_window()
    {
        // Run before any window is open: a real call (ending a frame, asking the window's size) would fail or crash here.
        NativeCallsAhead.Prepare();
        NativeCallsAhead.Prepare();
    }
}
