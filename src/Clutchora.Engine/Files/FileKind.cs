using System.Runtime.InteropServices;

namespace Clutchora.Engine;

/// <summary>
/// What a path names: a regular file (or a link to one), or something that must not be opened as
/// one. A named pipe blocks whoever opens it until a writer comes, and a device can be endless, so
/// stored data is read only from regular files. On Linux the kind comes from the file system
/// (statx); elsewhere folders and devices are told apart by their attributes.
/// </summary>
public static partial class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;

    /// <summary>Null when <paramref name="path"/> is a regular file (or does not exist); otherwise what it is ("a named pipe").</summary>
    public static string? NotRegular(string path)
    {
        if (Directory.Exists(path))
        {
            return "a folder";
        }
        if (OperatingSystem.IsLinux())
        {
            return LinuxKind(path);
        }
        return File.Exists(path) && File.GetAttributes(path).HasFlag(FileAttributes.Device) ? "a device" : null;
    }

    private static unsafe string? LinuxKind(string path)
    {
        var buffer = stackalloc byte[StatxSize];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
            {
                return null;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        var mode = *(ushort*)(buffer + ModeOffset) & TypeMask;
        return mode switch
        {
            0x8000 => null,
            0x1000 => "a named pipe",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            0x4000 => "a folder",
            _ => "not a regular file",
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* result);
}
