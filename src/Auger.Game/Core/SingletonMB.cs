using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace Auger.Core;

/// <summary>
/// Base of the scene managers: <see cref="Instance"/> finds the one component of type
/// <typeparamref name="T"/> in the loaded scenes and caches it until it is destroyed, so after a scene
/// load the next read finds the new scene's manager without any registration.
/// </summary>
public abstract class SingletonMB<T> : Component
    where T : SingletonMB<T>
{
    private static readonly object Lock = new();
    private static T? instance;
    private static bool isQuitting;

    /// <summary>The manager of the loaded scenes, or null when there is none (none is ever created here).</summary>
    public static T? Instance
    {
        get
        {
            if (!World.HasCurrent)
            {
                return null;
            }

            var world = World.Current;
            var cached = instance;
            if (IsUsable(cached, world))
            {
                return cached;
            }

            lock (Lock)
            {
                if (!IsUsable(instance, world))
                {
                    instance = Find(world);
                }

                return instance;
            }
        }
    }

    /// <summary>True once the application has started quitting.</summary>
    public static bool IsQuitting => isQuitting;

    /// <summary>Activates or deactivates the manager's object; nothing happens when there is no manager.</summary>
    public static void SetActive(bool active) => Instance?.SceneObject.SetActive(active);

    /// <summary>Clears the process-wide state, for a host or test that starts a new run in the same process.</summary>
    internal static void ResetStatics()
    {
        lock (Lock)
        {
            instance = null;
            isQuitting = false;
        }
    }

    protected override void OnApplicationQuit() => isQuitting = true;

    protected virtual void OnDestroySpecific()
    {
    }

    protected override void OnDestroy() => OnDestroySpecific();

    // Worlds of parallel tests share this static cache, so a cached manager of another world does not count.
    private static bool IsUsable(T? candidate, World world) =>
        candidate is { IsAlive: true } && ReferenceEquals(candidate.World, world);

    private static T? Find(World world)
    {
        var found = world.FindObjectsOfType<T>();
        if (found.Count > 1)
        {
            Log.Warning("There is more than one manager of this type in this scene : " + typeof(T).Name);
        }

        return found.Count > 0 ? found[0] : null;
    }
}
