namespace Auger.Engine.Particles;

public enum ParticleShapeType
{
    /// <summary>From the origin in random directions.</summary>
    Point,

    /// <summary>From inside a sphere of the shape's radius, outwards from its centre.</summary>
    Sphere,

    /// <summary>From a disc of the shape's radius, within the cone's angle around local +z.</summary>
    Cone,

    /// <summary>From inside a box of the shape's size, along local +z.</summary>
    Box,
}
