/*
 * Builds the card's controls in code and hands each one to the BuyButton component, which later
 * fills, shows and hides them. Create adds the component early, since the video button needs its
 * WatchRV handler, and binds the card's own click last. Texts stay blank or at defaults until the
 * caller runs Fill.
 */
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Tovaro.GameOps;

/// <summary>
/// The standard shop card built in code: icon, name, price, mission text, "max" text, owned-count badge,
/// the three skin-bonus labels and the video offer. 180 x 250 canvas units.
/// </summary>
public static class BuyButtonView
{
    public static readonly Color CardColor = Color.FromHex("#FFFFFF");
    public static readonly Color DarkText = Color.FromHex("#2B2B33");
    public static readonly Color VideoGreen = Color.FromHex("#3CB371");
    public static readonly Color BonusBlue = Color.FromHex("#2F6BFF");

    /// <summary>
    /// The type parameter lets a BuyButton subclass use the same layout; the component sits on the
    /// card's own scene object.
    /// </summary>
    public static T Create<T>(Transform parent, string name = "BuyButton")
        where T : BuyButton, new()
    {
        var card = UiBuilder.Button(parent, name, null, null, CardColor);
        card.Size(180f, 250f);
        var background = card.SceneObject.GetComponent<Image>();
        if (background is not null)
        {
            background.CornerRadius = 18f;
        }

        var view = card.SceneObject.AddComponent<T>();

        view.icon = UiBuilder.Image(card, "Icon", Color.White).Anchor(AnchorPreset.Top).Size(110f, 110f).At(0f, -16f);
        // Half of the 110 unit side, which rounds the icon into a circle; the level badge does the
        // same with 22 of 44.
        view.icon.CornerRadius = 55f;
        view._description = UiBuilder.Text(card, "Name", "", 24f, TextAnchor.MiddleCenter, DarkText).Anchor(AnchorPreset.Top).Size(170f, 34f).At(0f, -130f);
        // Price, mission and max texts overlap at the bottom of the card. That works because Fill
        // leaves just one of the three visible.
        view.CostText = UiBuilder.Text(card, "Cost", "", 30f, TextAnchor.MiddleCenter, DarkText).Anchor(AnchorPreset.Bottom).Size(170f, 40f).At(0f, 52f);
        view.MissionText = UiBuilder.Text(card, "Mission", "", 20f, TextAnchor.MiddleCenter, DarkText).Anchor(AnchorPreset.Bottom).Size(170f, 56f).At(0f, 44f);
        view.MaxPurchaseText = UiBuilder.Text(card, "Max", "MAX", 26f, TextAnchor.MiddleCenter, VideoGreen).Anchor(AnchorPreset.Bottom).Size(170f, 40f).At(0f, 52f);

        var levelGroup = UiBuilder.Image(card, "LevelGroup", DarkText).Anchor(AnchorPreset.TopRight).Size(44f, 44f).At(-6f, -6f);
        levelGroup.CornerRadius = 22f;
        view.LevelGroup = levelGroup.SceneObject;
        view.LevelText = UiBuilder.Text(levelGroup, "Level", "0", 22f, TextAnchor.MiddleCenter, Color.White);

        view.fuel = Bonus(card, "FuelBonus", 0);
        view.power = Bonus(card, "PowerBonus", 1);
        view.size = Bonus(card, "SizeBonus", 2);

        var video = UiBuilder.Button(card, "VideoOffer", null, view.WatchRV, VideoGreen).Anchor(AnchorPreset.Bottom).Size(150f, 40f).At(0f, 8f);
        view.rVGroup.Visuals = video.SceneObject;
        view.rVGroup.RewardAmount = UiBuilder.Text(video, "Amount", "", 24f, TextAnchor.MiddleCenter, Color.White);
        // Hidden until ShowHideRV finds that the offer applies.
        video.SceneObject.SetActive(false);

        // The whole card is the buy button: this setter binds its click to OnClick.
        view._Button = card;
        return view;
    }

    /// <summary>
    /// The text gets its own holder because BuyButton.ShowBonus switches the text's parent on and
    /// off; placed directly on the card, it would switch the card.
    /// </summary>
    private static Text Bonus(Component card, string name, int row)
    {
        // Rows are 26 apart, the 24 height plus a gap of 2, so rows 0, 1 and 2 sit at -8, -34 and
        // -60.
        var holder = UiBuilder.Panel(card, name, AnchorPreset.TopLeft).Size(64f, 24f).At(6f, -8f - (row * 26f));
        var text = UiBuilder.Text(holder, "Value", "", 18f, TextAnchor.MiddleLeft, BonusBlue);
        holder.SetActive(false);
        return text;
    }
}
