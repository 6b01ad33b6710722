using Auger.Engine.Core;
using Auger.Modes.Drawing;

namespace Auger.Modes;

/// <summary>Registers the scenes of the modes between levels.</summary>
public static class ModeScenes
{
    public static void Register(World world)
    {
        DrawingSceneBuilder.Register(world);
        Meta.CityBuilder.CitySceneBuilder.Register(world);
    }
}
