/*
 * Ranks builds from Base, the default value, up to Release.
 */
namespace Vellam;

public enum BuildType
{
    Base = 0,
    Alpha = 1,
    Beta = 2,
    RC = 3,
    Release = 4,
}
