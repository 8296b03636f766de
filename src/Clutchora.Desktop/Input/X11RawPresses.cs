using System.Runtime.InteropServices;

namespace Clutchora.Desktop;

/// <summary>
/// Left-button presses as the X server reports them from the device (XInput2 raw events), read
/// through the process's own connection (<see cref="X11Session"/>). The window library keeps only
/// the latest state of a button, so a press released again before it looked (a touchpad tap, a
/// very fast click) leaves no trace there; the raw event is queued and cannot be missed.
/// Raw events come from the device whatever window is under the pointer, so the caller counts them
/// only while the pointer is over the game's window.
/// States: not started; listening; unavailable (no X connection, or a server without XInput 2).
/// </summary>
public static unsafe partial class X11RawPresses
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventSize = 192;
    private const int CookieExtension = 32;
    private const int CookieType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private static int _opcode;
    private static bool _tried;
    private static bool _listening;

    /// <summary>Starts listening once per process; false when raw presses cannot be had here.</summary>
    public static bool Start()
    {
        if (_tried)
        {
            return _listening;
        }
        _tried = true;
        var display = X11Session.Display;
        if (display == 0)
        {
            return false;
        }
        try
        {
            if (XQueryExtension(display, "XInputExtension", out _opcode, out _, out _) == 0)
            {
                return false;
            }
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0)
            {
                return false;
            }
            var bits = stackalloc byte[4];
            bits[RawButtonPress / 8] = 1 << (RawButtonPress % 8);
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            _listening = true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _listening = false;
        }
        return _listening;
    }

    /// <summary>How many left-button presses arrived since the last call (0 when not listening).</summary>
    public static int TakeLeftPresses()
    {
        if (!_listening)
        {
            return 0;
        }
        var display = X11Session.Display;
        var presses = 0;
        var ev = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode || XGetEventData(display, ev) == 0)
            {
                continue;
            }
            var data = *(byte**)(ev + CookieData);
            if (*(int*)(ev + CookieType) == RawButtonPress && data != null && *(int*)(data + RawDetail) == LeftButton)
            {
                presses++;
            }
            XFreeEventData(display, ev);
        }
        return presses;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* ev);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
