using System.Runtime.InteropServices;

namespace Clutchora.Desktop;

/// <summary>
/// How many samples a pixel of the window's own framebuffer has: asked of the system's GL library,
/// since the window library only takes a multisampling wish and does not say whether it was granted.
/// 0 when the driver gave none, or when the library or its query cannot be found.
/// </summary>
internal static unsafe class GlSamples
{
    private const int SamplesQuery = 0x80A9;

    /// <summary>Needs the window's GL context current on this thread, its own framebuffer bound.</summary>
    public static int OfWindow()
    {
        foreach (var name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glGetIntegerv", out var query))
            {
                var samples = 0;
                ((delegate* unmanaged<int, int*, void>)query)(SamplesQuery, &samples);
                return Math.Max(0, samples);
            }
        }
        return 0;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
