using Auger.Engine.Core;

namespace Auger.Core;

/// <summary>
/// The error a scene gives when a part it must have was never handed to the component that needs it.
/// Scene builders check their parts when the scene is built, so a forgotten link fails there, naming the part.
/// </summary>
public sealed class ScenePartMissing : InvalidOperationException
{
    public ScenePartMissing(string message)
        : base(message)
    {
    }

    public static ScenePartMissing Error(Component owner, string part) =>
        new($"Scene '{owner.SceneObject.Scene.Name}' object '{owner.SceneObject.Name}': {owner.GetType().Name}.{part} was never set.");

    /// <summary>Throws naming <paramref name="part"/> when <paramref name="value"/> is missing; returns it otherwise.</summary>
    public static T Require<T>(Component owner, T? value, string part)
        where T : class =>
        value is Component { IsAlive: false } || value is null ? throw Error(owner, part) : value;
}
