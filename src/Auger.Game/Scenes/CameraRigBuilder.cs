using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Level;

namespace Auger.Scenes;

/// <summary>
/// The camera rig, the follow camera on it (under a holder that the menu and play framing move), the
/// zoomed-out view point and the plane that taps are cast against.
/// </summary>
public sealed record CameraRigParts(SceneObject Rig, Camera Camera, Cam Cam, SceneObject ZoomedOut, SceneObject TapPlane, CameraRigFraming Framing);

/// <summary>Builds the play camera.</summary>
public static class CameraRigBuilder
{
    /// <summary>Vertical field of view of the play camera: the 6-unit wall and the excavator fit a portrait screen.</summary>
    public const float FieldOfView = 62f;

    /// <summary>The look down the camera starts with (each side sets its own when the level is built).</summary>
    public const float CameraPitch = SideLayout.DefaultCameraPitch;

    public static CameraRigParts Build(SceneObject levelRoot)
    {
        var rig = new SceneObject("CameraRig", levelRoot.Transform);
        var holder = new SceneObject("CameraHolder", rig.Transform);
        var framing = CameraRigFraming.AddTo(rig, holder.Transform);
        var cameraObject = new SceneObject("Main Camera", holder.Transform) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;

        // The wall is framed for a phone's 9:16; a narrower window sees more above and below, not less of the wall.
        camera.MinAspect = 9f / 16f;
        camera.Far = 200f;
        camera.ClearColor = new Color(0.53f, 0.75f, 0.95f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var cam = cameraObject.AddComponent<Cam>();
        cameraObject.Transform.LocalPosition = cam.BasePosition;
        var zoomedOut = new SceneObject("ZoomedOut", levelRoot.Transform);
        cam.zoomedOut = zoomedOut.Transform;
        var tapPlane = new SceneObject("TapPlane", levelRoot.Transform) { Layer = GameLayers.TapPlane };
        tapPlane.Transform.Position = new Vector3(0f, 6f, 0f);
        return new CameraRigParts(rig, camera, cam, zoomedOut, tapPlane, framing);
    }
}
