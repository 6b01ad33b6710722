namespace Auger.Core.Features;

/// <summary>A block-textured first level with its own skin and skin mission.</summary>
public sealed class MinecraftLevelConfig
{
    public bool IsEnabled;
}
