using Auger.Engine.Core;
using Auger.Engine.UI;
using Auger.Monetisation;
using Tovaro.Distribution;

namespace Auger.Modes.Duel;

/// <summary>One card of the picker: the player clicks it, or the opponent takes it (then it shows the rival's mark).</summary>
public sealed class UpgradeOption : Component
{
    public const string SelectUpgradePlacement = "Select_Upgrade";

    public SceneObject? RVBanner { get; set; }

    public SceneObject? SelectedImage { get; set; }

    /// <summary>Where the card's picture is drawn; redrawn on every fill.</summary>
    public Transform? Icon { get; set; }

    public Text? TitleText { get; set; }

    public Text? DescriptionText { get; set; }

    public Text? ValueText { get; set; }

    public DuelUpgrade? upgrade { get; private set; }

    public Button? SelectButton { get; set; }

    public void Fill(DuelUpgrade card)
    {
        upgrade = card;
        if (SelectButton is { } button)
        {
            button.Interactable = true;
        }

        RVBanner?.SetActive(card.RV);
        SelectedImage?.SetActive(false);
        if (Icon is { } icon)
        {
            DuelCardArt.Draw(icon, card.Icon);
        }

        SetText(TitleText, card.Title);
        SetText(DescriptionText, card.Description);
        if (ValueText is { } value)
        {
            value.Content = "+" + card.Value;
        }
    }

    /// <summary>The player's click: a video card plays its video first and applies only if it was watched.</summary>
    public void SelectUpgrade()
    {
        if (upgrade is not { } card || DuelModeManager.Instance is not { } manager)
        {
            return;
        }

        if (!card.RV)
        {
            manager.SelectUpgrade(true, card);
            return;
        }

        Plumsey.ShowRewardedVideo(success =>
        {
            if (success && IsAlive)
            {
                manager.SelectUpgrade(true, card);
            }
        }, SelectUpgradePlacement);
    }

    /// <summary>The opponent took this card.</summary>
    public void SetAsSelected()
    {
        if (upgrade is not { } card)
        {
            return;
        }

        if (SelectButton is { } button)
        {
            button.Interactable = false;
        }

        SelectedImage?.SetActive(true);
        DuelModeManager.Instance?.SelectUpgrade(false, card);
    }

    private static void SetText(Text? text, string key)
    {
        if (text is null)
        {
            return;
        }

        if (text.SceneObject.GetComponent<Translator>() is { } translator)
        {
            translator.SetKey(key);
        }
        else
        {
            text.Content = Localization.KeyExist(key) ? Localization.GetTranslation(key) : key;
        }

        text.SceneObject.GetComponent<UI.ShadowedText>()?.Sync();
    }
}
