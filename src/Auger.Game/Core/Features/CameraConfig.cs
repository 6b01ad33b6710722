namespace Auger.Core.Features;

/// <summary>Base local position of the gameplay camera.</summary>
public sealed class CameraConfig
{
    public float x;

    public float y = 2.5f;

    public float z = -12f;
}
