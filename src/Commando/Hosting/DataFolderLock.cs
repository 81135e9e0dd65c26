using System.Globalization;

namespace Commando.Hosting;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using: the store reads every value into memory
/// when it opens, so two copies would each overwrite the other's progress. The lock is the operating system's lock on
/// <c>instance.lock</c>, which ends with the process however it ends (a kill leaves nothing stale behind); the holder's
/// process id is written beside it in <c>instance.pid</c>, only to say who holds the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFileName = "instance.lock";
    public const string PidFileName = "instance.pid";

    private readonly FileStream _lock;
    private readonly string _pidPath;

    private DataFolderLock(FileStream held, string pidPath)
    {
        _lock = held;
        _pidPath = pidPath;
    }

    /// <summary>
    /// Takes the folder for this process. Returns null when another process holds it, with <paramref name="holder"/>
    /// saying which; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder
    /// cannot be used at all (the caller then goes on as it would without a writable folder).
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir, out string holder)
    {
        holder = "";
        Directory.CreateDirectory(dataDir);
        var lockPath = Path.Combine(dataDir, LockFileName);
        var pidPath = Path.Combine(dataDir, PidFileName);
        FileStream held;
        try
        {
            held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            holder = Holder(pidPath);
            return null;
        }
        File.WriteAllText(pidPath, Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        return new DataFolderLock(held, pidPath);
    }

    private static string Holder(string pidPath)
    {
        try
        {
            var text = File.ReadAllText(pidPath).Trim();
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) return $"process {pid}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return "a process that did not say its id";
    }

    /// <summary>Releases the folder.</summary>
    public void Dispose()
    {
        try { File.Delete(_pidPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next holder writes its own */ }
        _lock.Dispose();
    }
}
