/*
 * Tells the event queue which listener method a queued event ends in.
 */
namespace Auger.Engine.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
