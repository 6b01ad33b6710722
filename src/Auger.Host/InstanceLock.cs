namespace Auger.Host;

/// <summary>
/// One running game per data directory: a second one would overwrite the first one's progress with its own
/// and truncate its log. The lock is the open, unshared file auger.lock; the system lets it go when the
/// process ends in any way, a kill included.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "auger.lock";

    private readonly FileStream _file;

    private InstanceLock(FileStream file)
    {
        _file = file;
    }

    /// <summary>Takes the data directory; null, with the reason, when another run holds it.</summary>
    public static InstanceLock? TryAcquire(string dataDirectory, out string? refusal)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            using (var writer = new StreamWriter(file, leaveOpen: true))
            {
                writer.Write(Environment.ProcessId);
            }

            file.Flush();
            refusal = null;
            return new InstanceLock(file);
        }
        catch (IOException e)
        {
            refusal = $"another Auger is already running on the data directory {dataDirectory} (its lock {path} is held: {e.Message}); "
                + "this one does not start, so neither run overwrites the other's progress. Close the other one, or start this one with another --data-dir";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
