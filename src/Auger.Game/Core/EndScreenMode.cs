/*
 * Distinguishes three end-screen cases; a default, unassigned value equals NoOIl.
 */
namespace Auger.Core;

public enum EndScreenMode
{
    NoOIl = 0,
    LevelCompelete = 1,
    LevelFailed = 2,
}
