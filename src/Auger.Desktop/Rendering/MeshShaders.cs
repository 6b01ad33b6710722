using Raylib_cs;

namespace Auger.Desktop.Rendering;

/// <summary>The per-pixel and per-vertex lit shaders for meshes, with or without fog, each with the material raylib draws it through.</summary>
internal sealed class MeshShaders : IDisposable
{
    public MeshShaders(bool fog)
    {
        Smooth = LitShader.Smooth(fog);
        Flat = LitShader.Flat(fog);
        SmoothMaterial = MaterialFor(Smooth);
        FlatMaterial = MaterialFor(Flat);
    }

    public LitShader Smooth { get; }

    public LitShader Flat { get; }

    public Raylib_cs.Material SmoothMaterial { get; }

    public Raylib_cs.Material FlatMaterial { get; }

    public bool IsValid => Smooth.IsValid && Flat.IsValid;

    public void Dispose()
    {
        Smooth.Dispose();
        Flat.Dispose();
    }

    private static Raylib_cs.Material MaterialFor(LitShader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        if (shader.IsValid)
        {
            material.Shader = shader.Shader;
        }

        return material;
    }
}
