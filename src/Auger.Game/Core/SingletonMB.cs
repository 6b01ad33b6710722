using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace Auger.Core;

/// <summary>
/// Base of the scene managers: <see cref="Instance"/> finds the one component of type
/// <typeparamref name="T"/> in the loaded scenes and caches it until it is destroyed, so after a scene
/// load the next read finds the new scene's manager without any registration. The cache and the quitting
/// flag belong to the world, so worlds side by side (tests) never see each other's managers.
/// </summary>
public abstract class SingletonMB<T> : Component
    where T : SingletonMB<T>
{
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
            var slot = SlotOf(world);
            if (slot.Manager is not { IsAlive: true })
            {
                slot.Manager = Find(world);
            }

            return slot.Manager;
        }
    }

    /// <summary>True once the application has started quitting.</summary>
    public static bool IsQuitting => World.HasCurrent && World.Current.TryGetService<Slot>() is { IsQuitting: true };

    /// <summary>Activates or deactivates the manager's object; nothing happens when there is no manager.</summary>
    public static void SetActive(bool active) => Instance?.SceneObject.SetActive(active);

    protected override void OnApplicationQuit() => SlotOf(World).IsQuitting = true;

    protected virtual void OnDestroySpecific()
    {
    }

    protected override void OnDestroy() => OnDestroySpecific();

    private static Slot SlotOf(World world) => world.GetOrAddService(static _ => new Slot());

    private static T? Find(World world)
    {
        // PERF: a manager a scene does not have is looked for on every read; the slot's list is reused.
        var found = SlotOf(world).Found;
        world.FindObjectsOfType(found);
        if (found.Count > 1)
        {
            Log.Warning("There is more than one manager of this type in this scene : " + typeof(T).Name);
        }

        var manager = found.Count > 0 ? found[0] : null;
        found.Clear();
        return manager;
    }

    /// <summary>One world's cached manager of type <typeparamref name="T"/>.</summary>
    private sealed class Slot
    {
        public T? Manager { get; set; }

        public List<T> Found { get; } = [];

        public bool IsQuitting { get; set; }
    }
}
