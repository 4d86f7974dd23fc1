namespace TorqueRidge.Desktop.Hosting;

/// <summary>
/// Keeps one game process per data folder: a lock file held open, shared with nobody, for as long as
/// the game runs. Two processes on one save would each write from their own stale copy, the last one
/// winning; the second one is told instead. The system drops the lock when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = "torque-ridge.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>What became of an attempt to take the folder.</summary>
    public enum Outcome
    {
        /// <summary>This process owns the folder.</summary>
        Taken,
        /// <summary>Another process owns it.</summary>
        Busy,
        /// <summary>The lock file cannot be made (a read-only folder or a full disk): nobody can write there.</summary>
        Unwritable,
    }

    /// <summary>Tries to take <paramref name="folder"/>; the lock is returned only with <see cref="Outcome.Taken"/>.</summary>
    public static Outcome TryAcquire(string folder, out DataFolderLock? folderLock, out string? problem)
    {
        folderLock = null;
        problem = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            folderLock = new DataFolderLock(stream);
            return Outcome.Taken;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return Outcome.Unwritable;
        }
        catch (IOException e) when (File.Exists(path) && IsHeld(path))
        {
            problem = e.Message;
            return Outcome.Busy;
        }
        catch (IOException e)
        {
            problem = e.Message;
            return Outcome.Unwritable;
        }
    }

    // the file exists; whether it is really held by someone, rather than unreadable for another reason
    private static bool IsHeld(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => _stream.Dispose();
}
