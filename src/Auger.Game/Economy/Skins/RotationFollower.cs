using Auger.Engine.Core;

namespace Auger.Economy.Skins;

/// <summary>Keeps a bonus head turning with the drill joint it sits on.</summary>
public sealed class RotationFollower : Component
{
    public Transform? Source { get; set; }

    protected override void LateUpdate()
    {
        if (Source is { } source && source.SceneObject.IsAlive)
        {
            Transform.Rotation = source.Rotation;
        }
    }
}
