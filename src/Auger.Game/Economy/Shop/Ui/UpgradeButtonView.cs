using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Tovaro.Distribution;

namespace Auger.Economy.Shop.Ui;

/// <summary>
/// One upgrade card of the shop panel: title, level, price with its icon, and how the card looks when
/// it cannot be paid (locked: dimmed, grey price) or has reached its last level (maxed: gold badge).
/// The shop sets prices and clickability; this view follows it after every check.
/// </summary>
public sealed class UpgradeButtonView : Component
{
    public static readonly Color Face = Color.FromHex("#3E4185");
    public static readonly Color LockedFace = Color.FromHex("#2B2D5C");
    public static readonly Color MaxFace = Color.FromHex("#5A4A1C");
    public static readonly Color BuyFace = Color.FromHex("#2ECC40");
    public static readonly Color LockedBuyFace = Color.FromHex("#5A6B7A");
    public static readonly Color Gold = Color.FromHex("#FFD23F");

    public UpgradeType Type { get; set; }

    public Shop? Shop { get; set; }

    public Image? Card { get; set; }

    public Text? Title { get; set; }

    public Text? Level { get; set; }

    public Image? BuyFaceImage { get; set; }

    public InlineIconLabel? Price { get; set; }

    public SceneObject? MaxBadge { get; set; }

    public SceneObject? LockIcon { get; set; }

    /// <summary>What the card shows now.</summary>
    public UpgradeButtonState State { get; private set; }

    public const string LevelKey = "Generic_LevelShort";

    public static string TitleKey(UpgradeType type) => "Upgrade_" + type;

    /// <summary>The card's level label ("LV 3" in English), in the current language.</summary>
    public static string LevelLabel(int level)
    {
        var format = Localization.GetTranslation(LevelKey, logError: false);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format.Length > 0 ? format : "LV {0}", level);
        }
        catch (FormatException)
        {
            // A translator broke the placeholder: the number alone still says what matters.
            return "LV " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void Refresh()
    {
        if (Shop is not { IsAlive: true } shop)
        {
            return;
        }

        var offer = shop.Offers.TryGetValue(Type, out var o) ? o : default;
        State = offer.Kind switch
        {
            UpgradeOfferKind.Max => UpgradeButtonState.Maxed,
            UpgradeOfferKind.Free => UpgradeButtonState.Free,
            _ => offer.BuyClickable ? UpgradeButtonState.Affordable : UpgradeButtonState.Locked,
        };
        if (Title is not null)
        {
            var title = Localization.GetTranslation(TitleKey(Type), logError: false);
            Title.Content = title.Length > 0 ? title : Type.ToString();
        }

        if (Level is not null)
        {
            var level = shop.CurrentLevel(Type);
            Level.Content = LevelLabel(State == UpgradeButtonState.Maxed ? level : level + 1);
        }

        if (Card is not null)
        {
            Card.Color = State switch
            {
                UpgradeButtonState.Maxed => MaxFace,
                UpgradeButtonState.Locked => LockedFace,
                _ => Face,
            };
        }

        if (BuyFaceImage is not null)
        {
            BuyFaceImage.Color = State switch
            {
                UpgradeButtonState.Affordable or UpgradeButtonState.Free => BuyFace,
                UpgradeButtonState.Maxed => Gold,
                _ => LockedBuyFace,
            };
        }

        MaxBadge?.SetActive(State == UpgradeButtonState.Maxed);
        LockIcon?.SetActive(State == UpgradeButtonState.Locked);
        Price?.Refresh();
    }

    protected override void Start()
    {
        if (Shop is { } shop)
        {
            shop.OnButtonsChecked += Refresh;
        }

        Localization.languageChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (Shop is { } shop)
        {
            shop.OnButtonsChecked -= Refresh;
        }

        if (Engine.Core.World.HasCurrent)
        {
            Localization.languageChanged -= Refresh;
        }
    }
}
