namespace Auger.Diagnostics;

/// <summary>Debug or release, as compiled; a world service of this type overrides it (tests of both).</summary>
public sealed record BuildKind(bool IsDebug)
{
#if DEBUG
    public static readonly BuildKind Compiled = new(true);
#else
    public static readonly BuildKind Compiled = new(false);
#endif
}
