namespace Tok.Desktop.Composition;

/// <summary>
/// One running Tok per data folder: an exclusive lock on "tok.lock" in it, held for the whole run. The lock is the
/// operating system's, so a crashed or killed Tok releases it and the next start finds the folder free.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tok.lock";

    // EWOULDBLOCK from flock on Unix; ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows.
    private static readonly int[] HeldElsewhere = [11, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>False when a lock could not be had because nothing can be written there: no second Tok can change it either.</summary>
    public bool Held => _file is not null;

    // Created where it can be; in a read-only folder an existing lock file can still be locked through a read-only handle.
    private static readonly (FileMode Mode, FileAccess Access)[] Attempts = [(FileMode.OpenOrCreate, FileAccess.ReadWrite), (FileMode.Open, FileAccess.Read)];

    /// <summary>The lock of <paramref name="folder"/>; null, with the reason, when another Tok holds it.</summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        string path = Path.Combine(folder, FileName);
        problem = null;
        foreach (var (mode, access) in Attempts)
        {
            try
            {
                // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows: a second open fails.
                return new DataFolderLock(new FileStream(path, mode, access, FileShare.None, 1));
            }
            catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
            {
                problem = $"another Tok is already running on the data folder {folder}; close it first, or start this one with --data-dir.";
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return new DataFolderLock(null);
    }

    public void Dispose() => _file?.Dispose();
}
