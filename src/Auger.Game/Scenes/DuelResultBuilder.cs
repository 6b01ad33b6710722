/*
 * Builds the end-of-duel screen and stores each part that changes on a DuelCompleteUI, which Build
 * returns to the caller. Build lays out the card from top to bottom and calls Crown, Fill, Cash,
 * Gauge and Confetti for the pieces; Crown and Confetti in turn place their shapes through Part.
 * The screen starts with alpha 0, and the gauge and the confetti start inactive, so the finished
 * object shows nothing until its controller reveals it. Only layout and references are set up
 * here; the amounts shown are placeholders such as "0" and "+0".
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Modes.Duel;
using Auger.UI;

namespace Auger.Scenes;

/// <summary>The duel's result screen: title, the split money bar, the winner's crown, the multiplier gauge and the way on.</summary>
public static class DuelResultBuilder
{
    /// <summary>
    /// These strings become the names of the button objects, so code that finds a button by name
    /// should use the constants. Changing a value renames the object in the scene.
    /// </summary>
    public const string NextFightName = "NextFight";
    public const string ReturnToMainName = "ReturnToMain";
    public const string StopGaugeName = "StopGauge";
    public const string NoThanksName = "GaugeNoThanks";
    public const float BarWidth = 560f;

    /// <summary>
    /// Bounds are x positions measured from the centre of the gauge strip. The zones must stay in
    /// order and touch, each To equal to the next From, or the strip shows a hole or an overlap.
    /// They run from -220 to 220, 440 in all, of which the middle x5 zone takes 120. Gauge also
    /// tests the label "x5" to pick a dark text colour, so renaming that label changes its look.
    /// </summary>
    public static readonly (float From, float To, Color Color, string Label)[] Zones =
    [
        (-220f, -160f, Color.FromHex("#5A6BB5"), "x1"),
        (-160f, -60f, Color.FromHex("#2ECC40"), "x2"),
        (-60f, 60f, Color.FromHex("#FFD23F"), "x5"),
        (60f, 160f, Color.FromHex("#2ECC40"), "x2"),
        (160f, 220f, Color.FromHex("#5A6BB5"), "x1"),
    ];

    public static DuelCompleteUI Build(Transform parent)
    {
        var root = UiBuilder.Panel(parent, "DuelComplete", AnchorPreset.Stretch).AddComponent<CanvasGroup>();
        var screen = root.SceneObject.AddComponent<DuelCompleteUI>();
        screen._canvasGroup = root;
        // Alpha 0 hides the whole screen while its objects stay active, so the component can still
        // run and raise the alpha later.
        root.Alpha = 0f;
        var content = UiBuilder.Panel(root.Transform, "Content", AnchorPreset.Stretch);
        screen.Content = content;
        UiKit.Backdrop(content.Transform);
        var card = UiKit.Card(content.Transform, "ResultCard", new Vector2(660f, 990f), UiPalette.Panel, 48f);
        ((RectTransform)card.Transform.Parent!).AnchoredPosition = new Vector2(0f, 0f);

        var crown = UiBuilder.Panel(card.Transform, "Crown", AnchorPreset.Top).RectTransform;
        crown.AnchoredPosition = new Vector2(0f, 20f);
        Crown(crown);
        // The crown is handed over as one object, so the screen can move or hide all its shapes
        // together.
        screen.WinningObject = crown.SceneObject;

        var title = UiKit.Label(card.Transform, "Title", DuelCompleteUI.WonKey, 72f, UiPalette.Gold);
        UiKit.Holder(title).AnchoredPosition = new Vector2(0f, 350f);
        screen.TitleText = title;

        // Names and the opponent's flag over the bar.
        var playerName = UiKit.PlainLabel(card.Transform, "PlayerName", string.Empty, 34f, DuelHudBuilder.PlayerColor, TextAnchor.MiddleLeft);
        UiKit.Holder(playerName).SizeDelta = new Vector2(270f, 50f);
        UiKit.Holder(playerName).AnchoredPosition = new Vector2(-145f, 265f);
        // The player's name has its own tag view as well as a reference on the screen. The
        // opponent's name below has no view, so its text has to be set through the screen's
        // reference.
        playerName.SceneObject.AddComponent<PlayerTagView>().Label = playerName;
        screen.PlayerName = playerName;
        var opponentName = UiKit.PlainLabel(card.Transform, "OpponentName", string.Empty, 34f, DuelHudBuilder.OpponentColor, TextAnchor.MiddleRight);
        UiKit.Holder(opponentName).SizeDelta = new Vector2(210f, 50f);
        UiKit.Holder(opponentName).AnchoredPosition = new Vector2(100f, 265f);
        screen.OpponentName = opponentName;
        var flag = UiBuilder.Image(card.Transform, "OpponentFlag", Color.White);
        flag.RectTransform!.SizeDelta = new Vector2(60f, 40f);
        flag.RectTransform!.AnchoredPosition = new Vector2(248f, 265f);
        flag.CornerRadius = 6f;
        screen.OpponentFlag = flag;

        var bar = UiBuilder.Image(card.Transform, "Bar", new Color(0.05f, 0.06f, 0.16f, 1f));
        bar.RectTransform!.SizeDelta = new Vector2(BarWidth, 70f);
        bar.RectTransform!.AnchoredPosition = new Vector2(0f, 200f);
        bar.CornerRadius = 20f;
        screen.BarParent = bar.RectTransform;
        // Both fills stretch over the same bar but have opposite origins, 0 and 1, so they grow
        // towards each other from the two ends. Each amount is a share of the full width: with
        // 0.75 and 0.25 on the 560 wide bar they cover 420 and 140 and meet without a gap. Amounts
        // adding up to more than 1 would overlap.
        screen.PlayerBar = Fill(bar.Transform, "PlayerFill", DuelHudBuilder.PlayerColor, 0);
        screen.OpponentBar = Fill(bar.Transform, "OpponentFill", DuelHudBuilder.OpponentColor, 1);
        var separator = UiBuilder.Image(bar.Transform, "Separator", Color.White);
        // At 92 the separator is 22 taller than the 70 high bar, so it stands out 11 above and 11
        // below. Its x is not set here; the screen receives the transform so that it can be moved.
        separator.RectTransform!.SizeDelta = new Vector2(10f, 92f);
        separator.CornerRadius = 5f;
        screen.BarSeparator = separator.RectTransform;
        screen.PlayerCash = Cash(card.Transform, "PlayerCash", -170f, DuelHudBuilder.PlayerColor);
        screen.OpponentCash = Cash(card.Transform, "OpponentCash", 170f, DuelHudBuilder.OpponentColor);

        var winnings = UiKit.Label(card.Transform, "WinningsLabel", "Duel_YourWinnings", 32f, UiPalette.SoftText);
        UiKit.Holder(winnings).AnchoredPosition = new Vector2(0f, 75f);
        var mainCoin = UiBuilder.Image(card.Transform, "MainCoin", UiPalette.Gold);
        mainCoin.RectTransform!.SizeDelta = new Vector2(70f, 70f);
        mainCoin.RectTransform!.AnchoredPosition = new Vector2(-110f, 15f);
        mainCoin.CornerRadius = 35f;
        UiKit.PlainLabel(mainCoin.Transform, "Sign", "$", 44f, Color.FromHex("#8A5A00"));
        var main = UiKit.PlainLabel(card.Transform, "MainCash", "0", 80f, Color.White, TextAnchor.MiddleLeft);
        UiKit.Holder(main).SizeDelta = new Vector2(300f, 100f);
        UiKit.Holder(main).AnchoredPosition = new Vector2(80f, 15f);
        screen.MainCash = main;

        // While the bars run, the lower half shows how many blocks each side dug; the gauge takes its place after.
        var stats = UiBuilder.Panel(card.Transform, "BlocksDug", AnchorPreset.Center).RectTransform;
        stats.SizeDelta = new Vector2(560f, 120f);
        // This panel covers y -240 to -120 and the gauge covers -365 to -65 on the same card, so
        // only one of them can be shown at a time without overlapping.
        stats.AnchoredPosition = new Vector2(0f, -180f);
        var statsBack = UiBuilder.Image(stats, "Back", UiPalette.PanelLight);
        statsBack.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        statsBack.CornerRadius = 24f;
        var statsLabel = UiKit.Label(stats, "Label", "Duel_BlocksDug", 28f, UiPalette.SoftText);
        UiKit.Holder(statsLabel).AnchoredPosition = new Vector2(0f, 28f);
        var playerBlocks = UiKit.PlainLabel(stats, "PlayerBlocks", "0", 44f, DuelHudBuilder.PlayerColor);
        UiKit.Holder(playerBlocks).SizeDelta = new Vector2(200f, 60f);
        UiKit.Holder(playerBlocks).AnchoredPosition = new Vector2(-120f, -20f);
        var opponentBlocks = UiKit.PlainLabel(stats, "OpponentBlocks", "0", 44f, DuelHudBuilder.OpponentColor);
        UiKit.Holder(opponentBlocks).SizeDelta = new Vector2(200f, 60f);
        UiKit.Holder(opponentBlocks).AnchoredPosition = new Vector2(120f, -20f);
        UiKit.Holder(UiKit.PlainLabel(stats, "Colon", ":", 44f, Color.White)).AnchoredPosition = new Vector2(0f, -20f);
        screen.BlocksPanel = stats.SceneObject;
        screen.PlayerBlocks = playerBlocks;
        screen.OpponentBlocks = opponentBlocks;

        // Gauge creates two things the screen needs, so the view comes back as the result and the
        // text for the multiplied amount through the out parameter.
        screen.RVView = Gauge(card.Transform, out var multiplied);
        screen.MultipliedCash = multiplied;
        screen.RewardFX = Confetti(card.Transform);

        // No click handler is passed for this button or the one below, unlike the gauge's buttons.
        // Their clicks have to be connected through the references stored on the screen.
        var next = UiKit.RaisedButton(card.Transform, NextFightName, new Vector2(420f, 110f), UiPalette.Play, null, "Duel_NextDuel", 44f);
        ((RectTransform)next.Transform).AnchoredPosition = new Vector2(0f, -250f);
        screen.NextFightButton = next;
        var back = UiKit.RaisedButton(card.Transform, ReturnToMainName, new Vector2(300f, 80f), UiPalette.Neutral, null, "Duel_MainMenu", 34f, 26f);
        ((RectTransform)back.Transform).AnchoredPosition = new Vector2(0f, -432f);
        screen.ReturnToMain = back;
        return screen;
    }

    private static Image Fill(Transform bar, string name, Color color, int origin)
    {
        var fill = UiBuilder.Image(bar, name, color);
        fill.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The origin selects the end from which the fill grows. Since the image always spans the
        // whole bar, progress must be changed through FillAmount; resizing the image would break
        // the shared scale of the two sides.
        fill.FillOrigin = origin;
        fill.FillAmount = 0f;
        fill.CornerRadius = 20f;
        return fill;
    }

    private static Text Cash(Transform card, string name, float x, Color color)
    {
        var text = UiKit.PlainLabel(card, name, "0", 40f, color);
        UiKit.Holder(text).SizeDelta = new Vector2(240f, 56f);
        // The height is fixed so that both amounts stay on one line; callers choose only the x,
        // -170 for the player and 170 for the opponent.
        UiKit.Holder(text).AnchoredPosition = new Vector2(x, 136f);
        return text;
    }

    private static GamifiedRVView Gauge(Transform card, out Text multiplied)
    {
        var root = UiBuilder.Panel(card, "Gauge", AnchorPreset.Center).RectTransform;
        root.SizeDelta = new Vector2(600f, 300f);
        root.AnchoredPosition = new Vector2(0f, -215f);
        // The view is added before the buttons are made, because their click handlers are methods
        // of this very instance.
        var view = root.SceneObject.AddComponent<GamifiedRVView>();
        var strip = UiBuilder.Panel(root, "Zones", AnchorPreset.Center).RectTransform;
        strip.SizeDelta = new Vector2(460f, 70f);
        strip.AnchoredPosition = new Vector2(0f, 85f);
        foreach (var (from, to, color, label) in Zones)
        {
            // The lower bound is part of the name because x1 and x2 each occur twice, and the
            // label alone would give two zones the same name.
            var zone = UiBuilder.Image(strip, "Zone" + label + from, color);
            // Each image is 4 narrower than its zone, which leaves a thin line between neighbours,
            // and is centred between its bounds. The zone from -160 to -60 becomes 96 wide at x
            // -110. The visible edges therefore lie 2 inside the real bounds on each side.
            zone.RectTransform!.SizeDelta = new Vector2(to - from - 4f, 70f);
            zone.RectTransform!.AnchoredPosition = new Vector2((from + to) * 0.5f, 0f);
            zone.CornerRadius = 12f;
            var text = UiKit.PlainLabel(zone.Transform, "Label", label, 32f, label == "x5" ? DuelCardArt.Dark : Color.White);
            UiKit.Holder(text).SizeDelta = new Vector2(to - from, 70f);
        }

        // The cursor is a child of the strip, so its x uses the same centre and units as the
        // bounds in Zones: at x 0 it points at x5, at 100 at x2.
        var cursor = UiBuilder.Image(strip, "Cursor", Color.White);
        cursor.RectTransform!.SizeDelta = new Vector2(16f, 100f);
        cursor.CornerRadius = 8f;
        var tip = UiBuilder.Image(cursor.Transform, "Tip", Color.White);
        tip.RectTransform!.SizeDelta = new Vector2(34f, 34f);
        tip.RectTransform!.AnchoredPosition = new Vector2(0f, 62f);
        // Turning the square by 45 degrees makes a diamond. It hangs on the cursor and so moves
        // with it.
        tip.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        tip.CornerRadius = 6f;
        view.Cursor = cursor.RectTransform;

        multiplied = UiKit.PlainLabel(root, "MultipliedCash", "+0", 48f, UiPalette.Gold);
        UiKit.Holder(multiplied).AnchoredPosition = new Vector2(0f, 22f);
        var stop = UiKit.RaisedButton(root, StopGaugeName, new Vector2(440f, 96f), UiPalette.Video, view.OnRvClick, "Duel_TapToStop", 40f);
        ((RectTransform)stop.Transform).AnchoredPosition = new Vector2(0f, -55f);
        // The icon is attached to the button's target graphic and not to its root, so it follows
        // that graphic if the graphic moves.
        var icon = UiBuilder.Panel(stop.TargetGraphic!.Transform, "VideoIcon", AnchorPreset.Left).RectTransform;
        icon.AnchoredPosition = new Vector2(30f, 0f);
        UiIcons.Video(icon, 70f, Color.White);
        UiKit.Pulse(stop.Transform, 0.05f, 0.7f);
        // The button's own colour is clear, so only the label is seen, while the 300 by 56 area
        // belongs to the button.
        var noThanks = UiBuilder.Button(root, NoThanksName, null, view.OnNoThanks, Color.Clear);
        ((RectTransform)noThanks.Transform).SizeDelta = new Vector2(300f, 56f);
        ((RectTransform)noThanks.Transform).AnchoredPosition = new Vector2(0f, -135f);
        var noText = UiKit.Label(noThanks.Transform, "Label", "Generic_NoThanks", 30f, UiPalette.SoftText);
        UiKit.Holder(noText).SizeDelta = new Vector2(300f, 56f);
        // Hidden last, when the parts are complete. The root object has to be activated before the
        // gauge can be seen or its buttons used.
        root.SceneObject.SetActive(false);
        return view;
    }

    private static void Crown(RectTransform parent)
    {
        var gold = UiPalette.Gold;
        // Five plain shapes make up the crown. The side peaks mirror each other, x -62 and 62 with
        // tilts of 14 and -14 degrees, so a change to one needs the opposite change to the other.
        // The gem shares the base's centre at y -10 and is created after it.
        Part(parent, "Base", new Vector2(170f, 44f), new Vector2(0f, -10f), gold, 10f);
        Part(parent, "PeakLeft", new Vector2(44f, 70f), new Vector2(-62f, 30f), gold, 12f, 14f);
        Part(parent, "PeakMid", new Vector2(50f, 90f), new Vector2(0f, 40f), gold, 12f);
        Part(parent, "PeakRight", new Vector2(44f, 70f), new Vector2(62f, 30f), gold, 12f, -14f);
        Part(parent, "Gem", new Vector2(30f, 30f), new Vector2(0f, -10f), UiPalette.Danger, 15f);
    }

    private static SceneObject Confetti(Transform card)
    {
        var fx = UiBuilder.Panel(card, "RewardFX", AnchorPreset.Stretch);
        // The fixed seed gives the same arrangement on each build. Every piece draws five numbers
        // in a set order, width, height, x, y and angle, so adding or reordering a draw changes
        // all pieces after it.
        var random = new Random(7);
        Color[] colors = [UiPalette.Gold, UiPalette.Gem, UiPalette.Play, UiPalette.Danger, UiPalette.Video];
        for (var i = 0; i < 26; i++)
        {
            // Next leaves out its upper bound, so widths run from 14 to 23, heights from 24 to 35,
            // x from -310 to 309 and y from 200 to 479. The modulo repeats the five colours: piece
            // 7 gets index 2, and piece 25 starts again at 0.
            var piece = Part(fx.RectTransform, "Piece" + i, new Vector2(14f + random.Next(10), 24f + random.Next(12)),
                new Vector2(random.Next(-310, 310), random.Next(200, 480)), colors[i % colors.Length], 4f, random.Next(0, 180));
            piece.SceneObject.AddComponent<ConfettiFall>();
        }

        // The pieces are switched off through their common parent, so activating this one object
        // shows them all.
        fx.SetActive(false);
        return fx;
    }

    private static Image Part(RectTransform parent, string name, Vector2 size, Vector2 at, Color color, float radius, float angle = 0f)
    {
        var image = UiBuilder.Image(parent, name, color);
        image.RectTransform!.SizeDelta = size;
        image.RectTransform!.AnchoredPosition = at;
        image.CornerRadius = radius;
        // The angle is in degrees about the z axis, which turns the shape within the screen plane;
        // the default of 0 leaves it upright.
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        return image;
    }
}
