using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Scenes;
using Auger.PlatformSdk;
using Vellam;

namespace Auger.Scenes;

/// <summary>The boot scene: the channel connector, the SDK facade and the preloader with its loading screen.</summary>
public static class PreloaderScene
{
    public const string Name = "Preloader";

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        // Both survive scene loads: a second visit of the boot scene reuses them.
        _ = VellamSdk.Instance;
        if (TundoSDK.instance is null)
        {
            new SceneObject(TundoSDK.ObjectName).AddComponent<TundoSDK>();
        }

        var boot = new SceneObject(Name);
        boot.AddComponent<Preloader>();
    }
}
