using Auger.Core;
using Auger.Core.Flow;
using Auger.Economy.Shop;
using Auger.Economy.Skins;
using Auger.Monetisation;

namespace Auger.UI.Shop;

/// <summary>The skins tab: opens the skin shop, or closes it back to the upgrade panel.</summary>
public sealed class SkinButton : ShopButton
{
    /// <summary>The skin shop; the scene's when unset (a hidden panel is not found by search).</summary>
    public SkinContainer? Skins { get; set; }

    public IncrementalContainer? Incremental { get; set; }

    private SkinContainer? SkinShop => Skins is { IsAlive: true } ? Skins : SkinContainer.Instance;

    private IncrementalContainer? UpgradePanel => Incremental is { IsAlive: true } ? Incremental : IncrementalContainer.Instance;

    public override void OnCLick()
    {
        if (CurrentState == ShopButtonState.Hidden)
        {
            base.OnCLick();
            SkinShop?.Show();
            FlowReports.PanelShown("skinPanel");
        }
        else
        {
            SwitchState(ShopButtonState.Hidden);
            SkinShop?.Hide();
            UpgradePanel?.Show();
        }

        Plumsey.ShowInterstitial(null, false, AdPlacements.SkinButton);
    }

    /// <summary>Skins are won by missions in mission mode, so there is nothing to flag there.</summary>
    public override void SwitchNotification(bool itemAvailable)
    {
        if (!Preloader.ShopConfig.ShopMissions)
        {
            base.SwitchNotification(itemAvailable);
        }
    }
}
