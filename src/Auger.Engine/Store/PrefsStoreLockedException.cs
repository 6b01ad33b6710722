namespace Auger.Engine.Store;

/// <summary>
/// The save is held by another program so firmly that it cannot even be read. Starting with empty values
/// would later overwrite the player's progress, so the run does not start.
/// </summary>
public sealed class PrefsStoreLockedException(string path, string reason)
    : IOException($"the save {path} is locked by another program ({reason}); close that program and start again")
{
    public string Path { get; } = path;
}
