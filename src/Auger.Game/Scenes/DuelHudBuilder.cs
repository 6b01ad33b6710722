/*
 * Builds the race display and hands its changing parts to a DuelModeProgressUI. Build creates the
 * card and the badge, calls Side twice for names and money and Bar twice for progress, then stores
 * the returned texts and fills on that component. Nothing here updates a number: names start
 * empty, money at "0" and bars at "0%", and the attached views and the Progress reference are what
 * later values come through.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Gameplay;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Hud;
using Auger.Gameplay.Level;
using Auger.Gameplay.Selling;
using Auger.Modes.Duel;
using Auger.UI;

namespace Auger.Scenes;

/// <summary>The race band at the top of the duel: both names, a flag, both money counts and both progress bars.</summary>
public static class DuelHudBuilder
{
    /// <summary>
    /// These two colours identify the sides beyond this band: the machine tags and the result
    /// screen read them too, so a change here recolours all three.
    /// </summary>
    public static readonly Color PlayerColor = Color.FromHex("#2ECC40");
    public static readonly Color OpponentColor = Color.FromHex("#FF4136");

    public static DuelModeProgressUI Build(Transform parent, Progress progress)
    {
        var band = UiKit.Card(parent, "DuelRace", new Vector2(680f, 210f), new Color(0.11f, 0.12f, 0.3f, 0.88f), 34f, AnchorPreset.Top);
        // The card sits inside a holder, and it is the holder that must be moved to shift the
        // whole card. The cast fails if the parent is not a RectTransform.
        var holder = (RectTransform)band.Transform.Parent!;
        holder.AnchoredPosition = new Vector2(0f, -24f);
        var ui = band.SceneObject.AddComponent<DuelModeProgressUI>();
        ui.Progress = progress;

        var vs = UiBuilder.Image(band.Transform, "VsBadge", UiPalette.Gold);
        vs.RectTransform!.SetAnchors(AnchorPreset.Top);
        vs.RectTransform!.SizeDelta = new Vector2(84f, 84f);
        vs.RectTransform!.AnchoredPosition = new Vector2(0f, -52f);
        vs.CornerRadius = 42f;
        var vsText = UiKit.PlainLabel(vs.Transform, "Vs", "VS", 40f, DuelCardArt.Dark);
        UiKit.Holder(vsText).SizeDelta = new Vector2(84f, 84f);

        var (playerName, playerCash) = Side(band.Transform, "Player", -1f, PlayerColor, null);
        // isPlayer is left at its default here, whereas the opponent's tag below sets it to false.
        // If that default changed, this label would show the wrong side.
        playerName.SceneObject.AddComponent<PlayerTagView>().Label = playerName;
        var flag = UiBuilder.Image(band.Transform, "OpponentFlag", Color.White);
        flag.RectTransform!.SizeDelta = new Vector2(54f, 36f);
        flag.RectTransform!.AnchoredPosition = new Vector2(294f, 62f);
        flag.CornerRadius = 6f;
        var flagView = flag.SceneObject.AddComponent<DuelFlagView>();
        flagView.Image = flag;
        // The flag has to exist before this call, because Side uses its presence to choose the
        // column position.
        var (opponentName, opponentCash) = Side(band.Transform, "Opponent", 1f, OpponentColor, flag);
        var opponentTag = opponentName.SceneObject.AddComponent<PlayerTagView>();
        opponentTag.isPlayer = false;
        opponentTag.Label = opponentName;
        ui.PlayerCash = playerCash;
        ui.OpponentCash = opponentCash;

        var playerBar = Bar(band.Transform, "PlayerBar", -120f, PlayerColor);
        ui.PlayerProgress = playerBar.Fill;
        ui.PlayerPercent = playerBar.Percent;
        var opponentBar = Bar(band.Transform, "OpponentBar", -166f, OpponentColor);
        ui.OpponentProgress = opponentBar.Fill;
        ui.OpponentPercent = opponentBar.Percent;
        return ui;
    }

    /// <summary>One side of the band: the name in the side's colour, and under it a coin with the money.</summary>
    private static (Text Name, Text Cash) Side(Transform band, string name, float side, Color color, Image? flag)
    {
        // The flag is only tested for null, never moved. Without one the column is centred 180
        // from the middle, with one 170, which leaves more room at the outer edge: the player gets
        // -1 * 180 = -180 and the opponent 1 * 170 = 170.
        var centre = side * (flag is null ? 180f : 170f);
        var label = UiKit.PlainLabel(band, name + "Name", string.Empty, 34f, Color.Lerp(color, Color.White, 0.35f));
        var holder = UiKit.Holder(label);
        holder.SizeDelta = new Vector2(220f, 50f);
        holder.AnchoredPosition = new Vector2(centre, 62f);
        var coin = UiBuilder.Image(band, name + "Coin", UiPalette.Gold);
        coin.RectTransform!.SizeDelta = new Vector2(30f, 30f);
        // Coin and amount are both placed from the column centre, so they keep their spacing on
        // either side. For the opponent at 170 the coin lands at 130 and the amount at 224.
        coin.RectTransform!.AnchoredPosition = new Vector2(centre - 40f, 20f);
        coin.CornerRadius = 15f;
        var sign = UiBuilder.Text(coin.Transform, "Sign", "$", 22f, TextAnchor.MiddleCenter, Color.FromHex("#8A5A00"));
        sign.RaycastTarget = false;
        var cash = UiKit.PlainLabel(band, name + "Cash", "0", 34f, UiPalette.Gold, TextAnchor.MiddleLeft);
        var cashHolder = UiKit.Holder(cash);
        cashHolder.SizeDelta = new Vector2(150f, 44f);
        cashHolder.AnchoredPosition = new Vector2(centre + 54f, 20f);
        return (label, cash);
    }

    private static (Image Fill, Text Percent) Bar(Transform band, string name, float y, Color color)
    {
        var track = UiBuilder.Image(band, name + "Track", new Color(0.05f, 0.06f, 0.16f, 1f));
        track.RectTransform!.SetAnchors(AnchorPreset.Top);
        track.RectTransform!.SizeDelta = new Vector2(600f, 34f);
        // The callers pass -120 and -166. The 46 between them less the 34 height leaves a gap of
        // 12 between the two bars.
        track.RectTransform!.AnchoredPosition = new Vector2(0f, y);
        track.CornerRadius = 17f;
        var fill = UiBuilder.Image(track.Transform, name + "Fill", color);
        fill.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        // The fill is stretched over the whole track and shows progress through FillAmount, not
        // through its size. On the 600 wide track an amount of 0.25 shows 150.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.CornerRadius = 17f;
        var percent = UiBuilder.Text(track.Transform, name + "Percent", "0%", 26f, TextAnchor.MiddleCenter, Color.White);
        percent.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        percent.Outline = HudBuilder.Ink;
        return (fill, percent);
    }
}
