using Auger.Core;
using Auger.Core.Flow;
using Auger.Economy.Shop;
using Auger.Economy.Skins;
using Auger.Monetisation;

namespace Auger.UI.Shop;

/// <summary>The skins tab: opens the skin shop, or closes it back to the upgrade panel.</summary>
public sealed class SkinButton : ShopButton
{
    public override void OnCLick()
    {
        if (CurrentState == ShopButtonState.Hidden)
        {
            base.OnCLick();
            SkinContainer.Instance?.Show();
            FlowReports.PanelShown("skinPanel");
        }
        else
        {
            SwitchState(ShopButtonState.Hidden);
            SkinContainer.Instance?.Hide();
            IncrementalContainer.Instance?.Show();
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
