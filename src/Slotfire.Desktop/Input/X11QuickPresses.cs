using System.Runtime.InteropServices;

namespace Slotfire.Desktop.Input;

/// <summary>
/// Mouse buttons that went down since the last look, straight from the X server. The window
/// library only keeps whether a button is down when a frame starts, so a click whose press and
/// release arrive together (a quick tap on a touchpad, a scripted click) would leave no trace; the
/// server's raw button events keep every press. Nothing happens where there is no X display
/// (Wayland alone, Windows, macOS): there the library's own state is all there is.
/// </summary>
internal sealed unsafe class X11QuickPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int EventSize = 192;

    // Byte offsets in the 64-bit layouts of an event cookie and of the raw event it points to.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private nint _display;
    private readonly int _inputOpcode;
    private readonly byte* _event;

    private X11QuickPresses(nint display, int inputOpcode)
    {
        _display = display;
        _inputOpcode = inputOpcode;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>Starts watching the display's buttons; none when there is no X display or no input extension.</summary>
    public static X11QuickPresses? Open()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        nint display;
        try
        {
            display = Native.XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (display == 0)
            return null;
        try
        {
            if (SelectRawPresses(display, out var opcode))
                return new X11QuickPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No input extension library: the display is there, the raw presses are not.
        }
        Native.XCloseDisplay(display);
        return null;
    }

    private static bool SelectRawPresses(nint display, out int opcode)
    {
        fixed (byte* name = "XInputExtension\0"u8)
        {
            if (Native.XQueryExtension(display, name, out opcode, out _, out _) == 0)
                return false;
        }
        int major = 2, minor = 0;
        if (Native.XIQueryVersion(display, ref major, ref minor) != 0)
            return false;
        var bits = stackalloc byte[2];
        bits[0] = 0;
        bits[1] = 1 << (RawButtonPress & 7);
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 2, Bits = bits };
        Native.XISelectEvents(display, Native.XDefaultRootWindow(display), &mask, 1);
        Native.XFlush(display);
        return true;
    }

    /// <summary>
    /// The buttons pressed since the last call, as bits of the game's numbers (1 left, 2 right,
    /// 4 middle). Raw events come from every window on the display: the caller keeps only those
    /// made while the cursor was over its own.
    /// </summary>
    public int TakePresses()
    {
        var pressed = 0;
        while (_display != 0 && Native.XPending(_display) > 0)
        {
            Native.XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + CookieExtension) != _inputOpcode || Native.XGetEventData(_display, _event) == 0)
                continue;
            if (*(int*)(_event + CookieEventType) == RawButtonPress)
                pressed |= BitOf(*(int*)(*(byte**)(_event + CookieData) + RawDetail));
            Native.XFreeEventData(_display, _event);
        }
        return pressed;
    }

    /// <summary>X numbers the buttons 1 left, 2 middle, 3 right (4 and up are the wheel).</summary>
    private static int BitOf(int xButton) => xButton switch
    {
        1 => 1,
        2 => 4,
        3 => 2,
        _ => 0,
    };

    public void Dispose()
    {
        if (_display == 0)
            return;
        Native.XCloseDisplay(_display);
        _display = 0;
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    private static class Native
    {
        private const string X11 = "libX11.so.6";
        private const string Xi = "libXi.so.6";

        [DllImport(X11)] public static extern nint XOpenDisplay(nint name);
        [DllImport(X11)] public static extern int XCloseDisplay(nint display);
        [DllImport(X11)] public static extern int XQueryExtension(nint display, byte* name, out int opcode, out int firstEvent, out int firstError);
        [DllImport(X11)] public static extern nint XDefaultRootWindow(nint display);
        [DllImport(X11)] public static extern int XFlush(nint display);
        [DllImport(X11)] public static extern int XPending(nint display);
        [DllImport(X11)] public static extern int XNextEvent(nint display, byte* xevent);
        [DllImport(X11)] public static extern int XGetEventData(nint display, byte* cookie);
        [DllImport(X11)] public static extern void XFreeEventData(nint display, byte* cookie);
        [DllImport(Xi)] public static extern int XIQueryVersion(nint display, ref int major, ref int minor);
        [DllImport(Xi)] public static extern int XISelectEvents(nint display, nint window, EventMask* masks, int count);
    }
}
