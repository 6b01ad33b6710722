using Auger.Core;

namespace Auger.Economy.Shop;

/// <summary>The panel of the four per-level upgrades; showing it refreshes the shop's buttons.</summary>
public sealed class IncrementalContainer : SingletonMB<IncrementalContainer>
{
    public Shop? Shop { get; set; }

    public void Show()
    {
        SceneObject.SetActive(true);
        (Shop is { IsAlive: true } ? Shop : Shop.Instance)?.CheckButtons();
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void Start() => Instance?.Show();
}
