using System.Numerics;

namespace Auger.Engine.Rendering;

/// <summary>One mesh of a portrait, placed in the model's frame and drawn with a material's colour, texture and emission.</summary>
public readonly record struct PortraitPart(Mesh Mesh, Matrix4x4 Placement, Material Material);
