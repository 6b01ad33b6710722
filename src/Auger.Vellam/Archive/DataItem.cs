namespace Vellam.Archive;

/// <summary>One archive entry: a key, its version and its content.</summary>
public readonly record struct DataItem(string Key, long Version, string Content);
