/*
 * Sells or gives away one colour palette and remembers the unlock in PrefsStore. Both buttons lead
 * to OnButtonClicked, which applies, offers a video or charges money, depending on Unlocked and
 * isRV. Each unlock is announced through the shared PreSetColorController, whose event calls
 * OnPalettePurchased on the subscribed palette buttons, so they can react to the money left or to
 * the used video.
 */
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Engine.UI;
using Auger.Monetisation;

namespace Auger.Modes.Drawing;

/// <summary>
/// One extra palette: applied when unlocked; otherwise bought with money, or offered for a video when the
/// money falls short. One video unlock per visit of the drawing screen.
/// </summary>
public sealed class PaletteSelectButton : Component
{
    public const string UnlockKeyPrefix = "PaletteUnlock_";

    public PaletteScriptable palette { get; set; } = new();

    public int PaletteID => palette.PaletteID;

    public int price => palette.Price;

    public bool isRV { get; private set; }

    public SceneObject? RVIcon { get; set; }

    /// <summary>The buy-with-money control (shows the price).</summary>
    public Button? PurchaseBtn { get; set; }

    /// <summary>The palette's own control (the swatches): applies it, or starts the video offer.</summary>
    public Button? SelectBtn { get; set; }

    /// <summary>Shown over the swatches while the palette is locked.</summary>
    public SceneObject? LockedVisual { get; set; }

    public PreSetColorController? colorController { get; set; }

    public bool Unlocked => PrefsStore.GetInt(UnlockKeyPrefix + PaletteID.ToString(System.Globalization.CultureInfo.InvariantCulture)) == 1;

    private static float Money
    {
        get => PrefsStore.GetFloat(GameProperties.MoneyKey);
        set => PrefsStore.SetFloat(GameProperties.MoneyKey, value);
    }

    public void OnButtonClicked()
    {
        if (Unlocked)
        {
            colorController?.SetPalette(palette.colors);
            return;
        }

        if (isRV)
        {
            // The result arrives through a callback, by which time this component may be
            // destroyed, hence the IsAlive check before anything is stored or announced.
            Plumsey.ShowRewardedVideo(success =>
            {
                if (success && IsAlive)
                {
                    MarkUnlocked();
                    colorController?.OnPalettePurchasedEvent(true);
                }
            }, "");
            return;
        }

        if (Money >= price)
        {
            // Money and the unlock are stored before the event is raised, because the handlers
            // read both: other palettes compare their price with the reduced sum, and this one
            // drops its lock picture.
            Money -= price;
            MarkUnlocked();
            colorController?.OnPalettePurchasedEvent(false);
            PurchaseBtn?.SceneObject.SetActive(false);
        }
    }

    public void OnPalettePurchased(bool withRV)
    {
        // A video unlock withdraws the offer from every listening palette and disables the
        // swatches of those still locked; after a money purchase, palettes that have become too
        // expensive switch to the video offer.
        if (withRV)
        {
            isRV = false;
            RVIcon?.SetActive(false);
            if (!Unlocked && SelectBtn is { } select)
            {
                select.Interactable = false;
            }
        }
        else if (!Unlocked && price > Money)
        {
            OfferForVideo();
        }

        Refresh();
    }

    protected override void Start()
    {
        colorController ??= World.FindObjectOfType<PreSetColorController>();
        if (colorController is { } controller)
        {
            controller.OnPalettePurchased += OnPalettePurchased;
        }

        PurchaseBtn?.OnClick.AddListener(OnButtonClicked);
        SelectBtn?.OnClick.AddListener(OnButtonClicked);
        // The comparison is strict: at a price of 1000, money of 999 brings the video offer, while
        // exactly 1000 keeps the purchase button.
        if (!Unlocked && Money < price)
        {
            OfferForVideo();
        }
        else if (Unlocked)
        {
            PurchaseBtn?.SceneObject.SetActive(false);
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        if (colorController is { } controller)
        {
            controller.OnPalettePurchased -= OnPalettePurchased;
        }
    }

    private void OfferForVideo()
    {
        isRV = true;
        RVIcon?.SetActive(true);
        PurchaseBtn?.SceneObject.SetActive(false);
    }

    private void MarkUnlocked() => PrefsStore.SetInt(UnlockKeyPrefix + PaletteID.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);

    private void Refresh() => LockedVisual?.SetActive(!Unlocked);
}
