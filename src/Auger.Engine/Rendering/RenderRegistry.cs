using Auger.Engine.Core;

namespace Auger.Engine.Rendering;

/// <summary>
/// The world's enabled cameras, lights and renderers, kept as they are enabled and disabled, so the backend
/// walks only what draws instead of searching every component each frame.
/// </summary>
public sealed class RenderRegistry
{
    internal List<Camera> Cameras { get; } = [];

    internal List<Light> Lights { get; } = [];

    internal List<MeshRenderer> MeshRenderers { get; } = [];

    internal List<BlockBatch> BlockBatches { get; } = [];

    internal List<TextMesh> TextMeshes { get; } = [];

    internal List<SpriteRenderer> Sprites { get; } = [];

    public IReadOnlyList<Camera> EnabledCameras => Cameras;

    public IReadOnlyList<Light> EnabledLights => Lights;

    public IReadOnlyList<MeshRenderer> EnabledMeshRenderers => MeshRenderers;

    public IReadOnlyList<BlockBatch> EnabledBlockBatches => BlockBatches;

    public IReadOnlyList<TextMesh> EnabledTextMeshes => TextMeshes;

    public IReadOnlyList<SpriteRenderer> EnabledSprites => Sprites;

    public Camera? MainCamera
    {
        get
        {
            Camera? lowest = null;
            foreach (var camera in Cameras)
            {
                if (camera.SceneObject.Tag == Camera.MainCameraTag)
                {
                    return camera;
                }

                if (lowest is null || camera.Depth < lowest.Depth)
                {
                    lowest = camera;
                }
            }

            return lowest;
        }
    }

    /// <summary>The first enabled light, the one the backend shades with.</summary>
    public Light? MainLight => Lights.Count > 0 ? Lights[0] : null;

    public static RenderRegistry Of(World world) => world.GetOrAddService(static _ => new RenderRegistry());

    /// <summary>Enabled cameras in drawing order (depth, then enabling order).</summary>
    public void GetCamerasByDepth(List<Camera> into)
    {
        into.Clear();
        into.AddRange(Cameras);
        // Stable: insertion sort keeps enabling order between equal depths.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = c;
        }
    }
}
