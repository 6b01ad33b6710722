namespace Auger.Engine.Physics;

/// <summary>
/// Implemented by components that want trigger events. Both objects of an overlapping pair are told, each
/// with the other's collider. Stay is raised on every physics step after the entering one while the pair
/// still overlaps; Exit when the overlap ends or either collider is disabled, destroyed or deactivated.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other)
    {
    }

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
