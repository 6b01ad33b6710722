/*
 * Shows the selected building's offer and carries out its purchase. The manager's
 * OnElementSelected event brings a building to Setup, which fills the panel for one of three
 * states: can be levelled, at top level, or locked. A click either pays in full at once or starts
 * a rewarded video whose callback takes a third; both then call LevelUp or Unlock on the building
 * and end in Reselect, which redraws the panel through the same event. _currentHandler is the
 * building on show, and null means nothing is selected.
 */
using System.Globalization;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Monetisation;
using Tovaro.Distribution;

namespace Auger.Meta.CityBuilder;

/// <summary>
/// The panel of the selected building: what it makes now and after the next level, and the gem price to
/// unlock or level it. From a third of the price a video pays the rest.
/// </summary>
public sealed class CityBuildingUpgradeUI : Component
{
    public const string UnlockVideoTag = "UnlockBuildingRV";
    public const string UpgradeVideoTag = "UpgradeBuildingRV";

    private CityBuildingElementHandler? _currentHandler;
    /// <summary>
    /// Set from the start of a video until its callback, so further clicks cannot start a second
    /// purchase meanwhile.
    /// </summary>
    private bool _videoPending;

    public SceneObject? Panel { get; set; }

    public SceneObject? CurrentState { get; set; }

    public SceneObject? Arrow { get; set; }

    public SceneObject? NextState { get; set; }

    public Text? CurrentGainText { get; set; }

    public Text? NextGainText { get; set; }

    public Text? NextCost { get; set; }

    public Button? UpgradeButton { get; set; }

    public Text? Title { get; set; }

    public Text? LevelText { get; set; }

    public Text? NameText { get; set; }

    public Color AvailableColor { get; set; } = Color.White;

    public Text? RVPrice { get; set; }

    public SceneObject? RVDock { get; set; }

    public CityBuildingElementHandler? Current => _currentHandler;

    public void Setup(CityBuildingElementHandler? handler)
    {
        // A change of building, or a deselection, hides the panel first. A redraw for the same
        // building skips this, so the open panel does not blink.
        if (!ReferenceEquals(handler, _currentHandler))
        {
            Panel?.SetActive(false);
        }

        _currentHandler = handler;
        if (handler is null || CityBuildingManager.Instance is not { } manager)
        {
            return;
        }

        var data = handler.Data;
        var gems = manager.Gems;
        if (NameText is { } name)
        {
            name.Content = Localization.GetTranslation("City_" + data.ID);
        }

        if (data.Unlocked && !handler.AtTopLevel)
        {
            var price = data.UpgradePrice();
            Set(Title, Localization.GetTranslation("City_Upgrade"));
            // Level counts from 0 and the text from 1, so a new building shows as level 1.
            Set(LevelText, Localization.Format("City_Level", data.Level + 1));
            Arrow?.SetActive(true);
            NextState?.SetActive(true);
            CurrentState?.SetActive(true);
            Set(CurrentGainText, Rate(data, data.GainPerHours));
            Price(price, gems);
            Set(NextGainText, Rate(data, data.NextLevelGainPerHours));
        }
        else if (data.Unlocked)
        {
            Set(Title, Localization.GetTranslation("City_Upgrade"));
            Set(LevelText, Localization.GetTranslation("City_TopLevel"));
            Arrow?.SetActive(false);
            NextState?.SetActive(false);
            CurrentState?.SetActive(true);
            Set(CurrentGainText, Rate(data, data.GainPerHours));
            RVDock?.SetActive(false);
            // Hidden by hand because this state skips Price, which is what switches the button on
            // again for the other two.
            if (UpgradeButton is { } top)
            {
                top.SceneObject.SetActive(false);
            }
        }
        else
        {
            Set(Title, Localization.GetTranslation("City_Unlock"));
            Set(LevelText, Localization.Format("City_LevelN", data.UnlockLevel + 1));
            CurrentState?.SetActive(false);
            Arrow?.SetActive(false);
            NextState?.SetActive(true);
            Price(data.UnlockPrice, gems);
            // A locked building has no current gain to show, so its gain at its present level
            // takes the place of the next one.
            Set(NextGainText, Rate(data, data.GainPerHours));
        }

        Panel?.SetActive(true);
    }

    public void OnUpgradeClicked()
    {
        if (_videoPending || _currentHandler is not { } handler || CityBuildingManager.Instance is not { } manager)
        {
            return;
        }

        var data = handler.Data;
        if (data.Unlocked)
        {
            if (handler.AtTopLevel)
            {
                return;
            }

            var price = data.UpgradePrice();
            if (manager.Gems >= price)
            {
                // This write raises OnCollectGems, which redraws the panel while the building
                // still has its old level. Reselect at the end is what brings the new level and
                // price onto it.
                manager.Gems -= price;
                handler.LevelUp();
            }
            else if (manager.Gems >= price / 3)
            {
                _videoPending = true;
                Plumsey.ShowRewardedVideo(OnUpgradeClickedRVCallback, UpgradeVideoTag);
                return;
            }
            else
            {
                return;
            }
        }
        else
        {
            if (manager.Gems >= data.UnlockPrice)
            {
                manager.Gems -= data.UnlockPrice;
                handler.Unlock();
            }
            else if (manager.Gems >= data.UnlockPrice / 3)
            {
                _videoPending = true;
                Plumsey.ShowRewardedVideo(OnUpgradeClickedRVCallback, UnlockVideoTag);
                return;
            }
            else
            {
                return;
            }
        }

        Reselect(handler);
    }

    /// <summary>When the video closes, whatever its result, a third of the price buys the step.</summary>
    public void OnUpgradeClickedRVCallback(bool result)
    {
        _ = result;
        // Cleared before the early return, or a video that ends with nothing selected would block
        // the button for good.
        _videoPending = false;
        // The panel may have been destroyed or closed while the video played; then no gems are
        // taken and nothing is bought.
        if (!IsAlive || _currentHandler is not { } handler || CityBuildingManager.Instance is not { } manager)
        {
            return;
        }

        var data = handler.Data;
        if (data.Unlocked)
        {
            manager.Gems -= data.UpgradePrice() / 3;
            handler.LevelUp();
        }
        else
        {
            manager.Gems -= data.UnlockPrice / 3;
            handler.Unlock();
        }

        Reselect(handler);
    }

    public void OnCloseClicked()
    {
        Panel?.SetActive(false);
        // Cleared before Select(null), whose event comes straight back to Setup: it then finds no
        // change and returns. The event is still needed so that the building hides its selection
        // mark.
        _currentHandler = null;
        CityBuildingManager.Instance?.Select(null);
    }

    public void OnCollect() => _currentHandler?.DoCollect();

    protected override void Start()
    {
        if (CityBuildingManager.Instance is { } manager)
        {
            manager.OnElementSelected += Setup;
            manager.OnCollectGems += SetupCurrent;
        }

        Panel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (CityBuildingManager.Instance is { } manager)
        {
            manager.OnElementSelected -= Setup;
            manager.OnCollectGems -= SetupCurrent;
        }
    }

    private static string Rate(CityBuildingElementData data, int perHour) =>
        Localization.Format(data.GiveGems ? "City_GemsPerHour" : "City_PerHour", perHour);

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Content = value;
        }
    }

    /// <summary>
    /// Redraws after a change of gems, since price colour, button and video dock depend on the
    /// balance. With nothing selected, Setup returns without opening the panel.
    /// </summary>
    private void SetupCurrent() => Setup(_currentHandler);

    private void Price(int price, int gems)
    {
        Set(NextCost, price.ToString(CultureInfo.InvariantCulture));
        if (NextCost is { } cost)
        {
            cost.Color = gems >= price ? AvailableColor : new Color(1f, 0.3f, 0.3f, 1f);
        }

        if (UpgradeButton is { } button)
        {
            button.SceneObject.SetActive(true);
            // Stays clickable below the full price, because from a third upwards the click leads
            // to the video.
            button.Interactable = gems >= price / 3;
        }

        Set(RVPrice, (price / 3).ToString(CultureInfo.InvariantCulture));
        // Offered only between a third and the full price; with enough gems the click pays
        // directly.
        RVDock?.SetActive(price / 3 <= gems && gems < price);
    }

    private void Reselect(CityBuildingElementHandler handler)
    {
        // Selecting the same building again redraws the panel with its new state, and the
        // animation then plays on the visual that Refresh has already switched.
        CityBuildingManager.Instance?.Select(handler);
        handler.Visual?.DoUpgradeAnim();
    }
}
