/*
 * Builds the duel leaderboard's object tree and returns its Leaderboard component with the
 * references filled in and everything hidden. The root carries the component and has two branches,
 * the framed table and the continue control, which can be shown independently. Row makes each line
 * for rivals and player alike and stores the pieces in a slot component. Only the static layout is
 * set here; rank, name and score start as neutral texts.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Modes.Duel;
using Auger.UI;
using Tovaro.Meta;

namespace Auger.Scenes;

/// <summary>The duel leaderboard screen: a column of nine rows in a frame, and the continue control below.</summary>
public static class LeaderboardBuilder
{
    public const string ContinueName = "LeaderboardContinue";
    /// <summary>
    /// Row size shared by the table's containers and each row. A width of 600 in the 660 frame
    /// leaves 30 on either side, and nine rows of 78 take 702 of its 980 height. The columns inside
    /// a row use fixed offsets, so a new width does not respread them.
    /// </summary>
    public const float RowWidth = 600f;
    public const float RowHeight = 78f;

    /// <summary>
    /// Expects to run once per parent. The caller must keep or use the returned board, since the
    /// screen stays invisible until its objects are activated.
    /// </summary>
    public static Leaderboard Build(Transform parent, IReadOnlyList<Sprite> flags)
    {
        var root = UiBuilder.Panel(parent, "Leaderboard", AnchorPreset.Stretch);
        var board = root.AddComponent<Leaderboard>();
        board.pseudoPool = DuelNamePool.Names;
        board.flagPool = flags;

        var main = UiBuilder.Panel(root.Transform, "Main", AnchorPreset.Stretch);
        UiKit.Backdrop(main.Transform);
        var card = UiKit.Card(main.Transform, "Frame", new Vector2(660f, 980f), UiPalette.Panel, 48f);
        ((RectTransform)card.Transform.Parent!).AnchoredPosition = new Vector2(0f, 60f);
        var title = UiKit.Label(card.Transform, "Title", "Duel_Leaderboard", 60f, UiPalette.Gold);
        UiKit.Holder(title).AnchoredPosition = new Vector2(0f, 430f);
        var rows = UiBuilder.Panel(card.Transform, "Rows", AnchorPreset.Top).RectTransform;
        rows.SizeDelta = new Vector2(RowWidth, RowHeight);
        rows.AnchoredPosition = new Vector2(0f, -150f);
        // Starts exactly over its parent, so moving this container shifts all rivals at once while
        // the player's row, a child of the parent, stays put.
        var rolling = UiBuilder.Panel(rows, "Rolling", AnchorPreset.Top).RectTransform;
        rolling.SizeDelta = new Vector2(RowWidth, RowHeight);
        board._slotParent = rolling;
        // One fewer than SlotCount, because the player's row made afterwards fills the remaining
        // place. The rivals are all created at the same spot; nothing here spaces them out.
        for (var i = 0; i < Leaderboard.SlotCount - 1; i++)
        {
            board._slots.Add(Row(rolling, "Rival" + i, isPlayer: false));
        }

        // The player's row stands outside the rolling rows, so the rivals scroll past it.
        board.PlayerSlot = Row(rows, "PlayerRow", isPlayer: true);
        // The board gets the inner panel and not the root, because the root holds the component
        // itself and hiding it would deactivate the board too.
        board._canvas = main;

        var interaction = UiBuilder.Panel(root.Transform, "Interaction", AnchorPreset.Bottom).RectTransform;
        interaction.SizeDelta = new Vector2(420f, 120f);
        interaction.AnchoredPosition = new Vector2(0f, 30f);
        UiKit.RaisedButton(interaction, ContinueName, new Vector2(420f, 110f), UiPalette.Play, board.Next, "Panel_Continue", 46f);
        board._interactionCanvas = interaction.SceneObject;
        // Both branches are switched off as well as the root, so activating the root alone shows
        // nothing; table and continue control each need their own activation.
        main.SetActive(false);
        interaction.SceneObject.SetActive(false);
        root.SetActive(false);
        return board;
    }

    /// <summary>
    /// Builds one row from left to right: rank plate with medal, flag, name, and the score at the
    /// right edge. The only difference for the player is the extra outline; for rivals
    /// slot._outline is left unset, so code using it must allow for that.
    /// </summary>
    private static LeaderboardPlayerSlot Row(RectTransform parent, string name, bool isPlayer)
    {
        var holder = UiBuilder.Panel(parent, name, AnchorPreset.Top).RectTransform;
        holder.SizeDelta = new Vector2(RowWidth, RowHeight);
        // The pivot at the top centre makes a row's position mean its top edge, so a row at -78
        // begins just where a row at 0 ends.
        holder.Pivot = new Vector2(0.5f, 1f);
        var slot = holder.SceneObject.AddComponent<LeaderboardPlayerSlot>();
        var background = UiBuilder.Image(holder, "Background", UiPalette.PanelLight);
        background.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        background.CornerRadius = 20f;
        slot._background = background;
        if (isPlayer)
        {
            var outline = UiBuilder.Image(holder, "Outline", Color.White);
            outline.RectTransform!.SetAnchors(AnchorPreset.Stretch);
            // With stretched anchors the size is added to the parent's, so 8 gives 608 by 86, a
            // rim of 4 on each side. The radius of 24 is the background's 20 plus that rim, which
            // keeps the corners parallel.
            outline.RectTransform!.SizeDelta = new Vector2(8f, 8f);
            outline.CornerRadius = 24f;
            // The first sibling is drawn first. Without this the outline, added after the
            // background, would cover it instead of showing only as a rim.
            outline.Transform.SetSiblingIndex(0);
            slot._outline = outline.SceneObject;
        }

        var rankBack = UiBuilder.Image(holder, "RankBack", UiPalette.Panel);
        rankBack.RectTransform!.SetAnchors(AnchorPreset.Left);
        // Taking 14 off the row height of 78 leaves a plate of 64, with 7 free above and below.
        rankBack.RectTransform!.SizeDelta = new Vector2(130f, RowHeight - 14f);
        rankBack.RectTransform!.AnchoredPosition = new Vector2(10f, 0f);
        rankBack.CornerRadius = 16f;
        slot._rankBackground = rankBack;
        var medal = UiBuilder.Image(rankBack.Transform, "Medal", UiPalette.Gold);
        medal.RectTransform!.SetAnchors(AnchorPreset.Left);
        medal.RectTransform!.SizeDelta = new Vector2(30f, 30f);
        medal.RectTransform!.AnchoredPosition = new Vector2(20f, 0f);
        medal.CornerRadius = 15f;
        slot._medal = medal;
        var rank = UiKit.PlainLabel(rankBack.Transform, "Rank", "#1", 32f, Color.White);
        UiKit.Holder(rank).SizeDelta = new Vector2(120f, RowHeight);
        UiKit.Holder(rank).AnchoredPosition = new Vector2(12f, 0f);
        slot._rankTxt = rank;

        var flag = UiBuilder.Image(holder, "Flag", Color.White);
        flag.RectTransform!.SetAnchors(AnchorPreset.Left);
        flag.RectTransform!.SizeDelta = new Vector2(54f, 36f);
        // The offset is fixed and does not follow the rank plate, so widening the plate or the
        // flag means shifting the columns to its right by hand.
        flag.RectTransform!.AnchoredPosition = new Vector2(158f, 0f);
        flag.CornerRadius = 5f;
        slot._flagIcon = flag;
        var player = UiKit.PlainLabel(holder, "Name", string.Empty, 32f, Color.White, TextAnchor.MiddleLeft);
        UiKit.Holder(player).SetAnchors(AnchorPreset.Left);
        UiKit.Holder(player).SizeDelta = new Vector2(200f, RowHeight);
        UiKit.Holder(player).AnchoredPosition = new Vector2(228f, 0f);
        slot._playerName = player;
        // Anchored and aligned to the right, so longer scores grow towards the name while the last
        // digits stay in line from row to row.
        var score = UiKit.PlainLabel(holder, "Score", "0", 32f, UiPalette.Gold, TextAnchor.MiddleRight);
        UiKit.Holder(score).SetAnchors(AnchorPreset.Right);
        UiKit.Holder(score).SizeDelta = new Vector2(150f, RowHeight);
        UiKit.Holder(score).AnchoredPosition = new Vector2(-24f, 0f);
        slot._score = score;
        return slot;
    }
}
