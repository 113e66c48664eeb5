using System.Runtime.InteropServices;

namespace Desktop.Window;

/// <summary>
/// Counts mouse-button presses as the X server reports them, on a connection of its own. The window library
/// keeps only each button's latest state, so a press and its release inside one frame leave no trace there;
/// the server's raw button events keep every press. Unavailable (always zero) off X11 or without XInput 2.
/// </summary>
internal sealed unsafe class X11ButtonPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIAllMasterDevices = 1;

    private nint _display;
    private readonly int _opcode;
    private readonly byte* _event = (byte*)NativeMemory.AllocZeroed(256);

    private X11ButtonPresses(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A counter for the X display in use (or the one named), or null where there is none or it lacks XInput 2.</summary>
    public static X11ButtonPresses? Open(Action<string> log, string? displayName = null)
    {
        displayName ??= Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(displayName)) return null;
        try
        {
            var display = XOpenDisplay(displayName);
            if (display == 0) return null;
            // 2.1 or later: a 2.0 client gets no raw events while any client holds a grab, and a locked cursor is one.
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var mask = stackalloc byte[4];
            mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            var em = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLen = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), ref em, 1);
            XFlush(display);
            return new X11ButtonPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log($"Quick clicks within one frame may be missed here: {e.Message}");
            return null;
        }
    }

    /// <summary>Presses of buttons 1 to 3 (left, middle, right in X's numbering) since the last call, added into <paramref name="counts"/>.</summary>
    public void Drain(Span<int> counts)
    {
        if (_display == 0) return;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + 32) != _opcode || !XGetEventData(_display, _event)) continue;
            try
            {
                if (*(int*)(_event + 36) != XIRawButtonPress) continue;
                var data = *(byte**)(_event + 48);
                var detail = *(int*)(data + 56);
                if (detail >= 1 && detail <= counts.Length) counts[detail - 1]++;
            }
            finally
            {
                XFreeEventData(_display, _event);
            }
        }
    }

    public void Dispose()
    {
        if (_display != 0) XCloseDisplay(_display);
        _display = 0;
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern nint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
    [DllImport("libX11.so.6")] private static extern int XPending(nint display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(nint display, byte* ev);
    [DllImport("libX11.so.6")] private static extern bool XGetEventData(nint display, byte* cookie);
    [DllImport("libX11.so.6")] private static extern void XFreeEventData(nint display, byte* cookie);
    [DllImport("libX11.so.6")]
    private static extern bool XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libXi.so.6")] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] private static extern int XISelectEvents(nint display, nint window, ref XIEventMask masks, int count);
}
