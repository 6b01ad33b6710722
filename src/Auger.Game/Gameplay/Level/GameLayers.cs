using Auger.Engine.Physics;
using Auger.Gameplay.Drill;

namespace Auger.Gameplay.Level;

/// <summary>
/// Physics layers of the game scene. Wall blocks and loose blocks share <see cref="Blocks"/>, which ignores
/// itself: a loose block falls straight through the wall and the pile on the belt costs no block-block
/// contacts. The head touches blocks only; the belt, hoppers and floor are <see cref="Ground"/>; sensing
/// volumes are <see cref="Sensors"/>, which see blocks only.
/// </summary>
public static class GameLayers
{
    public const int Blocks = 6;
    public const int Head = 7;
    public const int TapPlane = 8;
    public const int Ground = 9;
    public const int Sensors = 10;

    public const string TapPlaneName = "TapPlane";

    /// <summary>Names the layers and sets the collision matrix of a physics world.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        LayerMask.SetLayerName(Blocks, "Blocks");
        LayerMask.SetLayerName(Head, "Head");
        LayerMask.SetLayerName(TapPlane, TapPlaneName);
        LayerMask.SetLayerName(Ground, "Ground");
        LayerMask.SetLayerName(Sensors, "Sensors");

        for (var layer = 0; layer < LayerMask.LayerCount; layer++)
        {
            physics.IgnoreLayerCollision(TapPlane, layer);
            if (layer != Blocks)
            {
                physics.IgnoreLayerCollision(Sensors, layer);
                physics.IgnoreLayerCollision(Head, layer);
            }
        }

        physics.IgnoreLayerCollision(Blocks, Blocks);
        physics.IgnoreLayerCollision(Head, Blocks, false);
        physics.IgnoreLayerCollision(Sensors, Blocks, false);
        physics.IgnoreLayerCollision(Ground, Blocks, false);
    }
}
