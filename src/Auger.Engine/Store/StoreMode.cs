namespace Auger.Engine.Store;

/// <summary>How a store on disk was opened: whether the writes of this run reach the file.</summary>
public enum StoreMode
{
    /// <summary>Every write is committed to the file.</summary>
    ReadWrite,

    /// <summary>The file was read but is not written (it is marked read-only or cannot be opened for writing).</summary>
    ReadOnly,
}
