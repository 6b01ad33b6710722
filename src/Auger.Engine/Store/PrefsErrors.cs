using Microsoft.Data.Sqlite;

namespace Auger.Engine.Store;

/// <summary>Sorts SQLite's failures into what the store does about them: only real damage moves a save aside.</summary>
internal static class PrefsErrors
{
    private const int Perm = 3;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int Corrupt = 11;
    private const int CantOpen = 14;
    private const int NotADatabase = 26;

    public static bool IsLocked(SqliteException e) => Primary(e) is Busy or Locked;

    public static bool IsReadOnly(SqliteException e) => Primary(e) is ReadOnly or Perm or CantOpen;

    public static bool IsCorrupt(SqliteException e) => Primary(e) is Corrupt or NotADatabase;

    // Extended codes carry the primary code in their low byte.
    private static int Primary(SqliteException e) => e.SqliteErrorCode & 0xFF;
}
