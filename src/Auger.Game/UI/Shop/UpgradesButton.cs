using Auger.Core.Flow;
using Auger.Economy.Shop;
using Auger.Monetisation;

namespace Auger.UI.Shop;

/// <summary>The permanent-items tab: opens the item list, or closes it back to the upgrade panel.</summary>
public sealed class UpgradesButton : ShopButton
{
    /// <summary>The item list; the scene's when unset (a hidden panel is not found by search).</summary>
    public UpgradesContainer? Items { get; set; }

    public IncrementalContainer? Incremental { get; set; }

    private UpgradesContainer? ItemList => Items is { IsAlive: true } ? Items : UpgradesContainer.Instance;

    private IncrementalContainer? UpgradePanel => Incremental is { IsAlive: true } ? Incremental : IncrementalContainer.Instance;

    public override void OnCLick()
    {
        if (CurrentState == ShopButtonState.Hidden)
        {
            base.OnCLick();
            ItemList?.Show();
            FlowReports.PanelShown("levelupPanel");
        }
        else
        {
            SwitchState(ShopButtonState.Hidden);
            ItemList?.Hide();
            UpgradePanel?.Show();
        }

        Plumsey.ShowInterstitial(null, false, AdPlacements.UpgradesButton);
    }
}
