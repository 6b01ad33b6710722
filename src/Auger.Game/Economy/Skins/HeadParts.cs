using Auger.Engine.Rendering;

namespace Auger.Economy.Skins;

/// <summary>The meshes of one head visual: the vertex-coloured body and an optional emissive part.</summary>
public sealed record HeadParts(Mesh Body, Mesh? Glow);
