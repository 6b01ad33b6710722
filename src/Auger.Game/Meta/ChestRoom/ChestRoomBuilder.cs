/*
 * Assembles the chest room's object tree in code and returns the adapter that controls it, still
 * hidden. Build works from the outside in: canvas and panel first, then the adapter, the visible
 * pieces, and the view that joins the chest area, key area and adapter. Adapter and view end up
 * holding each other, and both buttons call straight into the adapter, so the adapter has to exist
 * before any of them. The grid and the key row are left empty here; ChestRoomView.OnOpen fills
 * them and writes the best prize each time it runs.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.UI;

namespace Tovaro.Meta.RVModules;

/// <summary>
/// Builds the chest room on a canvas of its own above the game's, kept across scene loads: a dimmed
/// backdrop, the title and best prize at the top, the grid of nine chests, the row of keys, and the
/// more-keys video button with its decline link below.
/// </summary>
public static class ChestRoomBuilder
{
    public const string CanvasName = "ChestRoomCanvas";
    public const string RvButtonName = "ChestRoomMoreKeys";
    public const string NoThanksButtonName = "ChestRoomNoThanks";

    /// <summary>
    /// Makes a new canvas on each call and does not look for an earlier one, so a caller checks
    /// ChestRoomAdapter.Instance first, as ChestRoomKeysManager.TryOpenChestRoom does.
    /// </summary>
    public static ChestRoomAdapter Build()
    {
        var canvas = UiBuilder.Canvas(CanvasName, sortOrder: 20, matchWidthOrHeight: 0.5f);
        // Without this the canvas would go with the scene that built it, and the room would have
        // to be built again after a load.
        canvas.SceneObject.DontDestroyOnLoad();
        var panel = UiBuilder.Panel(canvas.Transform, "ChestRoom", AnchorPreset.Stretch);
        var group = panel.AddComponent<CanvasGroup>();
        var backdrop = UiKit.Backdrop(panel.Transform);
        backdrop.Color = new Color(0.08f, 0.06f, 0.18f, 0.9f);

        // The adapter sits on the canvas object, not on the panel, so its own object stays active
        // when the panel is switched off at the end.
        var room = canvas.SceneObject.AddComponent<ChestRoomAdapter>();
        room.Panel = panel;
        room.canvasGroup = group;

        var title = UiKit.PlainLabel(panel.Transform, "Title", "Chest Room", 72f, UiPalette.Gold);
        UiKit.Holder(title).SetAnchors(AnchorPreset.Top);
        UiKit.Holder(title).AnchoredPosition = new Vector2(0f, -50f);

        // The best prize: a gold card at the top that names the jackpot one of the chests holds.
        var bestFace = UiKit.Card(panel.Transform, "BestReward", new Vector2(420f, 150f), UiPalette.PanelLight, 40f, AnchorPreset.Top);
        ((RectTransform)bestFace.Transform.Parent!).AnchoredPosition = new Vector2(0f, -170f);
        var bestLabel = UiKit.PlainLabel(bestFace.Transform, "BestLabel", "Best prize", 30f, UiPalette.SoftText);
        UiKit.Holder(bestLabel).AnchoredPosition = new Vector2(50f, 32f);
        UiKit.Holder(bestLabel).SizeDelta = new Vector2(260f, 44f);
        var badge = UiKit.Card(bestFace.Transform, "BestBadge", new Vector2(100f, 100f), UiPalette.Gold, 50f, AnchorPreset.Left);
        ((RectTransform)badge.Transform.Parent!).AnchoredPosition = new Vector2(80f, 4f);
        var glyph = UiKit.PlainLabel(badge.Transform, "Glyph", "$", 62f, UiPalette.Text);
        UiKit.Holder(glyph).SizeDelta = new Vector2(100f, 100f);
        var caption = UiKit.PlainLabel(bestFace.Transform, "BestCaption", "+1000", 54f, UiPalette.Gold);
        UiKit.Holder(caption).AnchoredPosition = new Vector2(50f, -22f);
        UiKit.Holder(caption).SizeDelta = new Vector2(260f, 70f);

        // The 600-high grid is centred at -10, so its lower edge is at -310; the key row below is
        // tied to that number.
        var gridObject = UiBuilder.Panel(panel.Transform, "ChestGrid", AnchorPreset.Center);
        gridObject.RectTransform!.SizeDelta = new Vector2(640f, 600f);
        gridObject.RectTransform!.AnchoredPosition = new Vector2(0f, -10f);
        var area = gridObject.AddComponent<ChestArea>();
        area.chestGrid = gridObject.Transform;

        var keysObject = UiBuilder.Panel(panel.Transform, "Keys", AnchorPreset.Center);
        // The row is 110 high and centred at -385, so its top is at -330, 20 under the grid. Three
        // 96-wide keys spaced 110 apart take 316 of the 420 width.
        keysObject.RectTransform!.SizeDelta = new Vector2(420f, 110f);
        keysObject.RectTransform!.AnchoredPosition = new Vector2(0f, -385f);
        var keyArea = keysObject.AddComponent<KeyArea>();

        // The view's three links are required and init-only, so both areas and the adapter must be
        // ready before this line.
        var view = panel.AddComponent(new ChestRoomView { chestArea = area, KeyArea = keyArea, Adapter = room });
        // OnOpen recolours the badge and rewrites the glyph and caption for the room's best prize;
        // it skips whichever of them is null.
        view.BestRewardBadge = badge;
        view.BestRewardGlyph = glyph;
        view.BestRewardCaption = caption;
        room.chestRoomView = view;

        var rv = UiKit.RaisedButton(panel.Transform, RvButtonName, new Vector2(420f, 120f), UiPalette.Video, room.OnRVClicked, null, 44f, 40f);
        ((RectTransform)rv.Transform).SetAnchors(AnchorPreset.Bottom);
        ((RectTransform)rv.Transform).AnchoredPosition = new Vector2(0f, 80f);
        // The label goes under the child named "Face" that RaisedButton makes. The ! checks
        // nothing, so renaming that child would pass null on from here and from the video badge
        // below.
        var rvLabel = UiKit.PlainLabel(rv.Transform.Find("Face")!, "Label", "3 more keys", 44f, UiPalette.Text);
        UiKit.Holder(rvLabel).SizeDelta = new Vector2(320f, 100f);
        UiKit.Holder(rvLabel).AnchoredPosition = new Vector2(30f, 0f);
        var video = UiKit.Card(rv.Transform.Find("Face")!, "VideoBadge", new Vector2(64f, 64f), UiPalette.Danger, 32f, AnchorPreset.Left);
        ((RectTransform)video.Transform.Parent!).AnchoredPosition = new Vector2(50f, 0f);
        UiIcons.Video(video.Transform, 64f, UiPalette.Text);
        UiKit.Pulse(rv.Transform, 0.05f, 0.8f);
        room.rvButton = rv.SceneObject;

        // The clear colour leaves just the label to be seen, which keeps the decline quieter than
        // the video button.
        var decline = UiBuilder.Button(panel.Transform, NoThanksButtonName, null, room.OnNoThanksClicked, Color.Clear);
        decline.SceneObject.Tag = "Button";
        ((RectTransform)decline.Transform).SetAnchors(AnchorPreset.Bottom);
        ((RectTransform)decline.Transform).SizeDelta = new Vector2(320f, 70f);
        ((RectTransform)decline.Transform).AnchoredPosition = new Vector2(0f, 12f);
        var declineLabel = UiKit.PlainLabel(decline.Transform, "Label", "No, thanks", 36f, UiPalette.SoftText);
        UiKit.Holder(declineLabel).SizeDelta = new Vector2(320f, 70f);
        room.noThanksButton = decline.SceneObject;

        // The room is hidden twice, transparent and inactive, so showing it means undoing both.
        // The adapter was given the panel and the canvas group above for that.
        group.Alpha = 0f;
        panel.SetActive(false);
        return room;
    }
}
