/*
 * Scales the tank model to the share of permanent upgrades owned. Start sets the size at once and
 * subscribes to the upgrade message, after which Grow animates to the size TargetScale works out
 * anew. The count behind UpgradeCount therefore has to be up to date before the message is raised.
 */
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Tweening;

namespace Auger.Gameplay.Fuel;

/// <summary>The excavator's 3D fuel tank: it grows with the permanent fuel-tank upgrade.</summary>
public sealed class Oil3DVisual : Component
{
    private MessageCenter? _hub;

    public SceneObject? Visuals { get; set; }

    public Vector3 MinSize { get; set; } = Vector3.One;

    public Vector3 MaxSize { get; set; } = new(1.35f, 1.6f, 1.35f);

    /// <summary>Count of the permanent fuel-tank item (the inventory wires it) and its highest count.</summary>
    public Func<int>? UpgradeCount { get; set; }

    public int UpgradeMax { get; set; } = 5;

    public Vector3 TargetScale()
    {
        // Two upgrades of five give 0.4, so the default sizes yield a scale of (1.14, 1.24, 1.14).
        var fraction = Math.Clamp((UpgradeCount?.Invoke() ?? 0) / (float)Math.Max(1, UpgradeMax), 0f, 1f);
        return MinSize + ((MaxSize - MinSize) * fraction);
    }

    protected override void Start()
    {
        var target = (Visuals ?? SceneObject).Transform;
        (Visuals ?? SceneObject).SetActive(Preloader.ShopConfig.UpgradeShop);
        target.LocalScale = TargetScale();
        _hub = MessageCenter.Instance;
        if (_hub is not null)
        {
            _hub.OnPermanentUpgrade += Grow;
        }
    }

    protected override void OnDestroy()
    {
        // Unsubscribes from the hub kept in Start; otherwise its event would still call Grow on a
        // destroyed component.
        if (_hub is not null)
        {
            _hub.OnPermanentUpgrade -= Grow;
        }
    }

    private void Grow()
    {
        var target = (Visuals ?? SceneObject).Transform;
        target.DOKill();
        target.DOScale(TargetScale(), 0.5f).SetEase(Ease.OutBack);
    }
}
