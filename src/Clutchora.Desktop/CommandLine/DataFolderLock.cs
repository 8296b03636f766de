namespace Clutchora.Desktop;

/// <summary>
/// One running game per data folder: a lock file in the folder, held shut while the game runs.
/// Without it two copies would both write the saves and the last writer would win. The lock is
/// the operating system's, so it goes with the process however the process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "clutchora.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The folder's lock, or null with the reason: the folder cannot be used (<paramref name="unusable"/> true) or another copy holds it.</summary>
    public static DataFolderLock? TryTake(string folder, out string reason, out bool unusable)
    {
        reason = "";
        unusable = false;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            unusable = true;
            reason = $"the data folder \"{folder}\" (--data-dir) cannot be made: {ex.Message}";
            return null;
        }
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (HeldByAnother(ex))
        {
            reason = $"the game is already running with the data folder \"{folder}\"; close it first, or give this copy another folder with --data-dir";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            unusable = true;
            reason = $"the data folder \"{folder}\" (--data-dir) cannot be written: {ex.Message}";
            return null;
        }
    }

    // The lock is taken without waiting: "would block" (EAGAIN on Linux and macOS) or a sharing
    // violation on Windows means another process holds it.
    private static bool HeldByAnother(IOException ex) =>
        ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => _file.Dispose();
}
