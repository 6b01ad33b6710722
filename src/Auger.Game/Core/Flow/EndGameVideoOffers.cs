using Auger.Diagnostics;
using Auger.Engine.Store;
using Auger.Gameplay.Fuel;
using Auger.Gameplay.Selling;
using Auger.Monetisation;
using Auger.UI;

namespace Auger.Core.Flow;

/// <summary>
/// The rewarded videos offered when a game ends: the refill that lets play go on, the triple money of the
/// out-of-fuel panel and the triple money of the better win screen. A failed video leaves the offer where it was.
/// </summary>
public sealed class EndGameVideoOffers
{
    /// <summary>The run report's count of refills the player got.</summary>
    public const string FuelRefillsCounter = "fuelRefills";

    private readonly GameManager _flow;

    public EndGameVideoOffers(GameManager flow) => _flow = flow;

    /// <summary>The refill offer: a video refills the tank and play goes on.</summary>
    public void FillTank()
    {
        FlowReports.RewardClicked("fuelmax");
        AdsUtil.ShowReward(success =>
        {
            if (!success || !_flow.IsAlive)
            {
                return;
            }

            FlowReports.RewardSucceeded("fuelmax");
            RefillAllowance.Of(_flow.World).Refilled();
            RunStats.Of(_flow.World).Count(FuelRefillsCounter);
            GamePanels.Hide(_flow.Panels._outOfOilRv);
            GamePanels.Show(_flow.Panels._game);
            var oil = _flow.Fuel;
            oil.AnimateOil();
            oil.UpdateValues();
            oil.StartSpendingOil();
            _flow.Links.StartControl();
        }, AdPlacements.FillTank);
    }

    /// <summary>The triple-money offer: a video adds twice the game's earnings, then the game ends.</summary>
    public void GetXMoney()
    {
        FlowReports.RewardClicked("getThree");
        AdsUtil.ShowReward(success =>
        {
            if (!success || !_flow.IsAlive)
            {
                return;
            }

            FlowReports.RewardSucceeded("getThree");
            AddTripleMoney();
            _flow.EndGame();
        }, AdPlacements.GetXMoney);
    }

    /// <summary>The better win screen's offer: triple money and a restart after 1 s, or a restart after 0.5 s without it.</summary>
    public void WinScreenReward(Action<float> restart)
    {
        AdsUtil.ShowReward(success =>
        {
            if (success)
            {
                AddTripleMoney();
                restart(1f);
            }
            else
            {
                restart(0.5f);
            }
        }, AdPlacements.GetXMoney);
    }

    private void AddTripleMoney()
    {
        var bonus = EndOfGameOffers.TripleMoneyBonus(_flow.Links.DeltaMoney);
        RewardFx.FlyMoney(bonus);
        if (_flow.gameProperties is { } properties)
        {
            properties.SetMoney(bonus);
        }
        else
        {
            PrefsStore.SetFloat(GameProperties.MoneyKey, PrefsStore.GetFloat(GameProperties.MoneyKey) + bonus);
            Money.Instance?.UpdateValue();
        }
    }
}
