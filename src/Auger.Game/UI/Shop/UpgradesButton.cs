using Auger.Core.Flow;
using Auger.Economy.Shop;
using Auger.Monetisation;

namespace Auger.UI.Shop;

/// <summary>The permanent-items tab: opens the item list, or closes it back to the upgrade panel.</summary>
public sealed class UpgradesButton : ShopButton
{
    public override void OnCLick()
    {
        if (CurrentState == ShopButtonState.Hidden)
        {
            base.OnCLick();
            UpgradesContainer.Instance?.Show();
            FlowReports.PanelShown("levelupPanel");
        }
        else
        {
            SwitchState(ShopButtonState.Hidden);
            UpgradesContainer.Instance?.Hide();
            IncrementalContainer.Instance?.Show();
        }

        Plumsey.ShowInterstitial(null, false, AdPlacements.UpgradesButton);
    }
}
