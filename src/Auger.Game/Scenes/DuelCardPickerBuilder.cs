/*
 * Builds the duel's card tray and the name panel, and hands their parts to the components that run
 * them. Build makes the tray at its hidden height, with a timer, a reminder and the cards; Card
 * makes each one with its own UpgradeOption and leaves it switched off. BuildNamePanel makes the
 * panel for the rival search and the player's name. The texts set here are starting values, and
 * the fields filled on the returned components give access to the parts that change.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Modes.Duel;
using Auger.UI;

namespace Auger.Scenes;

/// <summary>The card picker at the bottom of the duel and the name panel above it before the start.</summary>
public static class DuelCardPickerBuilder
{
    /// <summary>
    /// Card objects are named with this prefix and their slot, such as DuelCardRV0 or
    /// DuelCardNormal2.
    /// </summary>
    public const string CardName = "DuelCard";
    public const int NormalSlots = 3;
    public const int VideoSlots = 2;

    public static UpgradeSelectionArea Build(Transform parent)
    {
        var root = UiBuilder.Panel(parent, "UpgradeSelection", AnchorPreset.Stretch);
        var area = root.AddComponent<UpgradeSelectionArea>();
        var visuals = UiBuilder.Panel(root.Transform, "Visuals", AnchorPreset.Bottom).RectTransform;
        visuals.SizeDelta = new Vector2(720f, 400f);
        // With the pivot on the lower edge, the anchored Y is the height of the tray's bottom
        // above the parent's bottom, and HiddenY is measured that way.
        visuals.Pivot = new Vector2(0.5f, 0f);
        visuals.AnchoredPosition = new Vector2(0f, UpgradeSelectionArea.HiddenY);
        area.Visuals = visuals;

        var tray = UiKit.Card(visuals, "Tray", new Vector2(700f, 380f), new Color(0.11f, 0.12f, 0.3f, 0.94f), 40f);
        var title = UiKit.Label(tray.Transform, "PickTitle", "Duel_PickUpgrade", 40f, Color.White);
        UiKit.Holder(title).AnchoredPosition = new Vector2(0f, 150f);

        var timer = UiBuilder.Image(tray.Transform, "Timer", UiPalette.Danger);
        timer.RectTransform!.SizeDelta = new Vector2(96f, 56f);
        // Title, timer and reminder share the row at 150. The tray reaches 350 to each side; the
        // timer ends at 284 + 48 = 332 and the reminder at -262 - 85 = -347, so there is little
        // room to widen either.
        timer.RectTransform!.AnchoredPosition = new Vector2(284f, 150f);
        timer.CornerRadius = 28f;
        var timerText = UiKit.PlainLabel(timer.Transform, "TimerText", "10s", 34f, Color.White);
        UiKit.Holder(timerText).SizeDelta = new Vector2(96f, 56f);
        area.TimerParent = timer.SceneObject;
        area.timerText = timerText;

        var reminder = UiBuilder.Image(tray.Transform, "Reminder", UiPalette.Gold);
        reminder.RectTransform!.SizeDelta = new Vector2(170f, 46f);
        reminder.RectTransform!.AnchoredPosition = new Vector2(-262f, 150f);
        reminder.CornerRadius = 23f;
        var reminderText = UiKit.Label(reminder.Transform, "ReminderText", "Duel_NewCards", 26f, DuelCardArt.Dark);
        UiKit.Holder(reminderText).SizeDelta = new Vector2(170f, 46f);
        UiKit.Pulse(reminder.Transform, 0.08f, 0.5f);
        area.UpgradeReminder = reminder.SceneObject;

        for (var i = 0; i < VideoSlots; i++)
        {
            // Video and normal cards go to separate lists. Card puts them all on the same spot and
            // these loops do not spread them: three cards of 210 take 630 of the tray's 700, while
            // five would need 1050.
            area.RVOptions.Add(Card(tray.Transform, "RV" + i));
        }

        for (var i = 0; i < NormalSlots; i++)
        {
            area.Options.Add(Card(tray.Transform, "Normal" + i));
        }

        return area;
    }

    private static UpgradeOption Card(Transform tray, string name)
    {
        var holder = UiBuilder.Panel(tray, CardName + name, AnchorPreset.Center).RectTransform;
        holder.SizeDelta = new Vector2(210f, 280f);
        holder.AnchoredPosition = new Vector2(0f, -26f);
        var option = holder.SceneObject.AddComponent<UpgradeOption>();
        // The option has to exist before the button, which takes its SelectUpgrade as the click
        // handler.
        var button = UiKit.RaisedButton(holder, "Select", new Vector2(210f, 280f), Color.FromHex("#F4F1FF"), option.SelectUpgrade, radius: 28f);
        option.SelectButton = button;
        // The content is parented to the button's target graphic, so it follows the face if that
        // moves. A button without a target graphic would make this line throw.
        var face = button.TargetGraphic!.Transform;

        var iconBack = UiBuilder.Image(face, "IconBack", Color.FromHex("#DCD6F7"));
        iconBack.RectTransform!.SizeDelta = new Vector2(150f, 120f);
        iconBack.RectTransform!.AnchoredPosition = new Vector2(0f, 62f);
        iconBack.CornerRadius = 24f;
        option.Icon = UiBuilder.Panel(iconBack.Transform, "Icon", AnchorPreset.Center).Transform;

        var value = UiBuilder.Image(face, "ValueBadge", DuelCardArt.Green);
        value.RectTransform!.SizeDelta = new Vector2(76f, 44f);
        value.RectTransform!.AnchoredPosition = new Vector2(64f, 112f);
        value.CornerRadius = 22f;
        var valueText = UiKit.PlainLabel(value.Transform, "Value", "+1", 30f, Color.White);
        UiKit.Holder(valueText).SizeDelta = new Vector2(76f, 44f);
        option.ValueText = valueText;

        var title = UiKit.Label(face, "Title", "Duel_Card_Length", 30f, DuelCardArt.Dark);
        var titleHolder = UiKit.Holder(title);
        titleHolder.SizeDelta = new Vector2(196f, 44f);
        titleHolder.AnchoredPosition = new Vector2(0f, -22f);
        // A long title is shrunk to fit 196 by 44, from size 30 down to 18 at the least, so
        // translations of different lengths can share the layout.
        title.BestFit = true;
        title.BestFitMaxSize = 30f;
        title.BestFitMinSize = 18f;
        option.TitleText = title;

        var description = UiBuilder.Text(face, "Description", string.Empty, 21f, TextAnchor.MiddleCenter, Color.FromHex("#4B4F7A"));
        description.RectTransform!.SetAnchors(AnchorPreset.Center);
        description.RectTransform!.SizeDelta = new Vector2(184f, 64f);
        description.RectTransform!.AnchoredPosition = new Vector2(0f, -74f);
        // This text is made without UiKit.Label, so its Translator is added by hand; the string is
        // empty until a key supplies it.
        description.SceneObject.AddComponent<Tovaro.Distribution.Translator>().SetKey("Duel_Card_Length_Desc");
        option.DescriptionText = description;

        // Normal cards get the video banner too, because Card learns the kind only through the
        // name. The option holds the banner, so it can be shown or hidden per card.
        var banner = UiBuilder.Image(face, "RVBanner", UiPalette.Video);
        banner.RectTransform!.SizeDelta = new Vector2(210f, 40f);
        banner.RectTransform!.AnchoredPosition = new Vector2(0f, -122f);
        banner.CornerRadius = 14f;
        var videoIcon = UiBuilder.Panel(banner.Transform, "VideoIcon", AnchorPreset.Center).RectTransform;
        videoIcon.AnchoredPosition = new Vector2(-62f, 0f);
        UiIcons.Video(videoIcon, 40f, Color.White);
        var free = UiKit.Label(banner.Transform, "Free", "Duel_FreeWithVideo", 22f, Color.White);
        UiKit.Holder(free).SizeDelta = new Vector2(150f, 40f);
        UiKit.Holder(free).AnchoredPosition = new Vector2(16f, 0f);
        option.RVBanner = banner.SceneObject;

        // The cover is a child of the holder and not of the button's face, and is made after the
        // button, so it lies over the whole card. Its alpha of 0.82 lets the card show through.
        var taken = UiBuilder.Image(holder, "RivalPick", new Color(0.85f, 0.16f, 0.14f, 0.82f));
        taken.RectTransform!.SetAnchors(AnchorPreset.Stretch);
        taken.RectTransform!.AnchoredPosition = new Vector2(0f, UiKit.ShadowOffset);
        taken.CornerRadius = 28f;
        var takenText = UiKit.Label(taken.Transform, "RivalPickText", "Duel_RivalPick", 30f, Color.White);
        UiKit.Holder(takenText).SizeDelta = new Vector2(200f, 90f);
        option.SelectedImage = taken.SceneObject;
        taken.SceneObject.SetActive(false);
        // Cover and card are switched off separately, so activating the card does not bring up the
        // rival's mark.
        holder.SceneObject.SetActive(false);
        return option;
    }

    /// <summary>The panel before the start: the search for a rival, then the rival's name and flag against the player's editable name.</summary>
    public static (DuelPlayerNames Names, DuelModeFindPlayer Search) BuildNamePanel(Transform parent)
    {
        var card = UiKit.Card(parent, "DuelNames", new Vector2(640f, 300f), new Color(0.11f, 0.12f, 0.3f, 0.92f), 40f);
        ((RectTransform)card.Transform.Parent!).AnchoredPosition = new Vector2(0f, 400f);
        // The names component goes on the card's parent and the search on the card itself, so
        // switching off the card alone leaves the names component active.
        var names = card.Transform.Parent!.SceneObject.AddComponent<DuelPlayerNames>();
        var search = card.SceneObject.AddComponent<DuelModeFindPlayer>();

        var heading = UiKit.Label(card.Transform, "Heading", "Duel_Opponent", 32f, UiPalette.SoftText);
        UiKit.Holder(heading).AnchoredPosition = new Vector2(0f, 110f);

        var flag = UiBuilder.Image(card.Transform, "Flag", Color.White);
        flag.RectTransform!.SizeDelta = new Vector2(96f, 64f);
        flag.RectTransform!.AnchoredPosition = new Vector2(-200f, 40f);
        flag.CornerRadius = 8f;
        var rival = UiKit.PlainLabel(card.Transform, "RivalName", string.Empty, 48f, DuelHudBuilder.OpponentColor, TextAnchor.MiddleLeft);
        UiKit.Holder(rival).SizeDelta = new Vector2(380f, 70f);
        UiKit.Holder(rival).AnchoredPosition = new Vector2(60f, 40f);
        search.OpponentFlag = flag;
        search.OpponentName = rival;
        // Both components hold the same flag and label, so what one writes there replaces what the
        // other wrote.
        names.OpponentFlag = flag;
        names.OpponentName = rival;

        var you = UiKit.Label(card.Transform, "YouLabel", "Duel_YourName", 28f, UiPalette.SoftText, TextAnchor.MiddleLeft);
        UiKit.Holder(you).SizeDelta = new Vector2(200f, 44f);
        UiKit.Holder(you).AnchoredPosition = new Vector2(-190f, -50f);
        var field = UiBuilder.InputField(card.Transform, "PlayerName", "Player", 16, 36f);
        ((RectTransform)field.Transform).SizeDelta = new Vector2(330f, 70f);
        ((RectTransform)field.Transform).AnchoredPosition = new Vector2(110f, -50f);
        // The styling is optional: a field without an Image or a text component skips it and is
        // still wired up below.
        if (field.SceneObject.GetComponent<Image>() is { } fieldBack)
        {
            fieldBack.Color = Color.FromHex("#F4F1FF");
            fieldBack.CornerRadius = 20f;
        }

        if (field.TextComponent is { } fieldText)
        {
            fieldText.Color = DuelCardArt.Dark;
        }

        // The name is reported when editing ends, not with each key typed.
        field.OnEndEdit.AddListener(names.OnPlayerInput);
        names.PlayerInputField = field;
        var hint = UiKit.Label(card.Transform, "Hint", "Duel_PickToStart", 26f, UiPalette.Gold);
        UiKit.Holder(hint).AnchoredPosition = new Vector2(0f, -118f);
        UiKit.Pulse(UiKit.Holder(hint), 0.05f, 0.8f);
        return (names, search);
    }
}
