using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Gameplay.Selling;
using Auger.Gameplay.Steering;

namespace Auger.Gameplay;

/// <summary>What the gameplay builder made: the references the scene composer wires to the flow controller and the HUD.</summary>
public sealed record DiggingWorld
{
    public required SceneObject Manager { get; init; }

    public required MapCreatorEditor Generator { get; init; }

    public required Map Map { get; init; }

    public required GemSpawner Gems { get; init; }

    public required BlockWall Wall { get; init; }

    public required LevelOrientation Orientation { get; init; }

    /// <summary>Builds the stick and head from the shop levels; rebuilt on every purchase or skin change.</summary>
    public required Economy.Stick.Upgrade Upgrade { get; init; }

    /// <summary>The player's current drill head (a new one after each rebuild of the stick).</summary>
    public Head Head => Upgrade.CurrentHead ?? throw new InvalidOperationException("The stick has not been built yet.");

    public Rigidbody HeadBody => Head.SceneObject.GetComponent<Rigidbody>()!;

    public required StickRig Stick { get; init; }

    public required Control Control { get; init; }

    public required TapControl TapControl { get; init; }

    public required Progress Progress { get; init; }

    public required SceneObject CameraRig { get; init; }

    /// <summary>Moves the camera between the menu and the play framing; its animator is the flow controller's.</summary>
    public required CameraRigFraming CameraFraming { get; init; }

    public required Cam Cam { get; init; }

    public required Sell SellZone { get; init; }

    public required TreadmillController LeftTreadmill { get; init; }

    public required TreadmillController RightTreadmill { get; init; }

    public required IReadOnlyList<Boards> Boards { get; init; }

    public required IReadOnlyDictionary<Content.LevelPosType, SceneObject> Excavators { get; init; }

    public required SceneObject Sky { get; init; }

    public required SceneObject OilTankAnchor { get; init; }
}
