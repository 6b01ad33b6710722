using System.Collections.Concurrent;
using Auger.Engine.Core;

namespace Auger.Engine.Physics;

/// <summary>
/// Which trigger pairs anyone listens to while they keep overlapping. A pair stays overlapping for many
/// steps (the drill head against the blocks it touches, a hopper against what lies in it) and most
/// listeners only handle enter and exit, so a stay is queued only when a component on either side
/// implements <see cref="ITriggerListener.OnTriggerStay"/> itself; the interface's empty default is not
/// worth an event.
/// </summary>
internal static class StayListeners
{
    private static readonly ConcurrentDictionary<Type, bool> Implements = new();

    /// <summary>Whether a stay with this collider on one side reaches a listener (its object's or its body owner's).</summary>
    public static bool Wanted(Collider collider)
    {
        var owner = collider.SceneObject;
        if (Listens(owner))
        {
            return true;
        }

        return collider.Handle?.Rigidbody?.SceneObject is { } bodyOwner && !ReferenceEquals(bodyOwner, owner) && Listens(bodyOwner);
    }

    private static bool Listens(SceneObject obj)
    {
        if (obj.StayListenersVersion != obj.ComponentsVersion)
        {
            var any = false;
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                any |= components[i] is ITriggerListener && Implements.GetOrAdd(components[i].GetType(), ImplementsStay);
            }

            obj.HasStayListener = any;
            obj.StayListenersVersion = obj.ComponentsVersion;
        }

        return obj.HasStayListener;
    }

    private static bool ImplementsStay(Type type)
    {
        var map = type.GetInterfaceMap(typeof(ITriggerListener));
        for (var i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.InterfaceMethods[i].Name == nameof(ITriggerListener.OnTriggerStay))
            {
                return map.TargetMethods[i].DeclaringType != typeof(ITriggerListener);
            }
        }

        return true;
    }
}
