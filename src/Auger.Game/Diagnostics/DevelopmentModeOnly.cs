using Auger.Engine.Core;

namespace Auger.Diagnostics;

/// <summary>Hides its object in a release build: developer-only parts of a screen never reach players.</summary>
public sealed class DevelopmentModeOnly : Component
{
    /// <summary>Whether this build was compiled for development; a test may pretend either.</summary>
    public static bool IsDebugBuild(World world) =>
        world.TryGetService<BuildKind>()?.IsDebug ?? BuildKind.Compiled.IsDebug;

    protected override void Awake()
    {
        if (!IsDebugBuild(World))
        {
            SceneObject.SetActive(false);
        }
    }
}
