namespace Auger.Engine.Physics;

/// <summary>Implemented by components that want to know when their object's solid colliders start or stop touching another.</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision)
    {
    }

    void OnCollisionExit(Collision collision)
    {
    }
}
