using System.Runtime.InteropServices;

namespace Clutchora.Desktop.Tests;

/// <summary>
/// Mouse and key events sent through the X server's test extension, as a real device would send
/// them: each call is flushed and waited for, so a press and its release reach the game together.
/// </summary>
public sealed partial class FakeX11Input : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    private readonly nint _display;

    public FakeX11Input()
    {
        _display = XOpenDisplay(null);
        Assert.True(_display != 0, "the test could not connect to the X display");
    }

    public void MoveTo(int x, int y) => Sync(XTestFakeMotionEvent(_display, -1, x, y, 0));

    public void Button(bool down) => Sync(XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0));

    /// <summary>Presses and releases the left button with nothing in between.</summary>
    public void Click()
    {
        XTestFakeButtonEvent(_display, 1, 1, 0);
        Sync(XTestFakeButtonEvent(_display, 1, 0, 0));
    }

    /// <summary>Presses and releases the key of an X keysym (a letter's is its lower-case code) with nothing in between.</summary>
    public void Tap(uint keysym)
    {
        var code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, 1, 0);
        Sync(XTestFakeKeyEvent(_display, code, 0, 0));
    }

    public void Dispose() => XCloseDisplay(_display);

    private void Sync(int sent)
    {
        Assert.True(sent != 0, "the X server has no test extension");
        XSync(_display, 0);
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport(XTest)]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int press, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int press, nuint delay);
}
