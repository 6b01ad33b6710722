using Auger.Core;
using Auger.Engine.Core;

namespace Auger.Gameplay.Rails;

/// <summary>A piece of the rail rig: it removes itself unless rail digging is on.</summary>
public sealed class RailObject : Component
{
    protected override void Start()
    {
        if (!Preloader.RailDigging.IsEnabled)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
