using System.Numerics;
using Auger.Engine.Rendering;
using EngineColor = Auger.Engine.Rendering.Color;

namespace Auger.Desktop.Rendering;

/// <summary>
/// Everything the kept picture of a camera's static meshes depends on: the camera's matrices and view size,
/// its background colour, the light, and for each mesh (in drawing order) its geometry, place and material.
/// The renderer fills one key per frame and redraws the picture only when it differs from the key of the
/// last redraw.
/// </summary>
internal sealed class BackdropKey
{
    private readonly List<MeshState> _meshes = [];
    private SceneState _scene;

    public int Count => _meshes.Count;

    public void Begin(in SceneState scene)
    {
        _scene = scene;
        _meshes.Clear();
    }

    public void Add(MeshRenderer renderer)
    {
        var material = renderer.Material;
        var texture = material.Texture;
        _meshes.Add(new MeshState(
            renderer,
            renderer.Mesh,
            renderer.Mesh?.Version ?? 0,
            renderer.Transform.LocalToWorld,
            material.Color,
            texture,
            texture?.Version ?? 0,
            material.Tiling,
            material.Offset,
            material.Emission,
            material.Unlit,
            material.DoubleSided));
    }

    public bool SameAs(BackdropKey other)
    {
        if (!_scene.Equals(other._scene) || _meshes.Count != other._meshes.Count)
        {
            return false;
        }

        for (var i = 0; i < _meshes.Count; i++)
        {
            if (!_meshes[i].Equals(other._meshes[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>What the whole picture depends on besides the meshes themselves.</summary>
    public readonly record struct SceneState(
        Matrix4x4 View,
        Matrix4x4 Projection,
        int Width,
        int Height,
        EngineColor Background,
        Vector3 LightDirection,
        Vector3 LightColor,
        Vector3 Ambient,
        Vector4 Fog,
        Vector2 FogRange);

    // The renderer, mesh and texture compare by reference (none of them overrides equality).
    private readonly record struct MeshState(
        MeshRenderer Renderer,
        Mesh? Mesh,
        int MeshVersion,
        Matrix4x4 World,
        EngineColor Color,
        Texture2D? Texture,
        int TextureVersion,
        Vector2 Tiling,
        Vector2 Offset,
        EngineColor Emission,
        bool Unlit,
        bool DoubleSided);
}
