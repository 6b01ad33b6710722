using Auger.Engine.Core;

namespace Auger.Meta;

/// <summary>Runs a clean-up when its object is destroyed: a builder's subscription to a long-lived event leaves with the scene.</summary>
public sealed class Unsubscriber : Component
{
    public Action? OnDestroyed { get; set; }

    protected override void OnDestroy() => OnDestroyed?.Invoke();
}
