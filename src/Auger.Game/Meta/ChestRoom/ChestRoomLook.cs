using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.UI;

namespace Tovaro.Meta.RVModules;

/// <summary>The chest room's drawn pieces: a key icon, a chest, and a prize badge, all from rounded images.</summary>
public static class ChestRoomLook
{
    public static readonly Color KeyGold = Color.FromHex("#FFC83D");
    public static readonly Color KeyUsed = new(0.45f, 0.45f, 0.55f, 0.7f);
    public static readonly Color Wood = Color.FromHex("#A0612F");
    public static readonly Color WoodDark = Color.FromHex("#7A4522");
    public static readonly Color Band = Color.FromHex("#F2B632");

    /// <summary>A key: a ring, a shaft and two teeth, tinted by its images' colour. Returns the images to tint.</summary>
    public static List<Image> Key(Transform parent, string name, float size, out RectTransform root)
    {
        var holder = UiBuilder.Panel(parent, name, AnchorPreset.Center);
        root = holder.RectTransform!;
        root.SizeDelta = new Vector2(size, size);
        var s = size / 100f;
        var parts = new List<Image>
        {
            Part(root, "Ring", new Vector2(44f, 44f) * s, new Vector2(-24f, 0f) * s, 22f * s),
            Part(root, "Shaft", new Vector2(56f, 12f) * s, new Vector2(20f, 0f) * s, 6f * s),
            Part(root, "ToothA", new Vector2(10f, 20f) * s, new Vector2(38f, -12f) * s, 3f * s),
            Part(root, "ToothB", new Vector2(10f, 14f) * s, new Vector2(24f, -9f) * s, 3f * s),
        };
        var hole = UiBuilder.Image(root, "Hole", new Color(0f, 0f, 0f, 0.35f));
        hole.RectTransform!.SizeDelta = new Vector2(18f, 18f) * s;
        hole.RectTransform!.AnchoredPosition = new Vector2(-24f, 0f) * s;
        hole.CornerRadius = 9f * s;
        return parts;
    }

    /// <summary>The colour and glyph a prize is shown with.</summary>
    public static (Color Colour, string Glyph) Prize(RewardType type) => type switch
    {
        RewardType.Cash => (UiPalette.Gold, "$"),
        RewardType.Length => (Color.FromHex("#5BC0EB"), "L"),
        RewardType.Oil => (UiPalette.Fuel, "F"),
        RewardType.Power => (Color.FromHex("#E55934"), "P"),
        _ => (Color.FromHex("#9BC53D"), "S"),
    };

    /// <summary>The prize's label: "+250" for money, "+1 Power" for upgrade levels.</summary>
    public static string Caption(RewardInfo reward) => reward.rewardType switch
    {
        RewardType.Cash => "+" + reward.amount,
        RewardType.Length => "+" + reward.amount + " Length",
        RewardType.Oil => "+" + reward.amount + " Fuel",
        RewardType.Power => "+" + reward.amount + " Power",
        _ => "+" + reward.amount + " Size",
    };

    private static Image Part(RectTransform parent, string name, Vector2 size, Vector2 at, float radius)
    {
        var image = UiBuilder.Image(parent, name, KeyGold);
        image.RectTransform!.SizeDelta = size;
        image.RectTransform!.AnchoredPosition = at;
        image.CornerRadius = radius;
        return image;
    }
}
