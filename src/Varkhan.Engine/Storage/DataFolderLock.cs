namespace Varkhan.Engine;

/// <summary>
/// Holds the data folder for one copy of the game: a lock on <c>varkhan.lock</c> inside it, which the
/// system releases however the process ends, so a crash never leaves the folder locked. Two copies on one
/// folder would each keep their own idea of the progress and overwrite each other's.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "varkhan.lock";
    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>False when the lock file could not be made (a read-only folder): nothing can be written there anyway.</summary>
    public bool Held => stream != null;

    /// <summary>
    /// Takes the folder; null when another process holds it. A folder where no lock file can be made
    /// gives a lock that is not <see cref="Held"/>, with the reason in <paramref name="note"/>.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string note)
    {
        note = "";
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = $"the data folder cannot be locked ({e.Message.TrimEnd('.')})";
            return new DataFolderLock(null);
        }
    }

    // The lock is refused with "would block" (EAGAIN on Linux, on macOS its own number), or a sharing
    // violation on Windows; anything else means the file itself could not be made.
    private static bool HeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    public void Dispose() => stream?.Dispose();
}
