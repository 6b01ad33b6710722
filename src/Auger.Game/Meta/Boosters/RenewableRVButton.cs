/*
 * Shows the menu button between games and turns a fully watched video into an eco game. Refresh
 * decides on visibility at start and after each game, Hide removes the button when a game starts,
 * and OnRVClick leads through the video callback to ActivateRenewable.
 */
using Auger.Core;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Meta;
using Auger.Monetisation;

namespace Tovaro.Meta.RVModules;

/// <summary>The renewable-energy button in the menu: a video starts a game in which no fuel is spent for 30 s.</summary>
public sealed class RenewableRVButton : Component
{
    private bool _waiting;

    public OfferButton? _Button { get; set; }

    public bool Offered => _Button?.Root is { ActiveInHierarchy: true };

    public void OnRVClick()
    {
        if (_waiting)
        {
            return;
        }

        _waiting = true;
        Plumsey.ShowRewardedVideo(success =>
        {
            // Cleared before the checks, so a failed or cancelled video leaves the button usable
            // for another try.
            _waiting = false;
            // The video may end after this component is destroyed or the manager is gone; then
            // nothing is counted or started.
            if (!success || !IsAlive || GameManager.Instance is not { } manager)
            {
                return;
            }

            RunStats.Of(World).Count("boosterOffersTaken");
            _Button?.Root.SetActive(false);
            Auger.Engine.Diagnostics.Log.Info("Renewable energy: eco game starts");
            manager.ActivateRenewable();
        }, AdPlacements.RenewableEnergy);
    }

    protected override void Start()
    {
        Refresh();
        GameManager.OnGameEnd += Refresh;
        GameManager.OnGameStart += Hide;
    }

    protected override void OnDestroy()
    {
        GameManager.OnGameEnd -= Refresh;
        GameManager.OnGameStart -= Hide;
    }

    private void Refresh() =>
        _Button?.Root.SetActive(Preloader.RenewableEnergyBooster.IsEnabled && GameManager.Instance is { } manager && BoosterOffers.RenewableOffered(manager.ReturnCount));

    private void Hide() => _Button?.Root.SetActive(false);
}
