/*
 * Builds two round buttons under the menu's transform, one for drawing a level and one for the
 * city, and wires each to the component that drives it. Build makes each button through
 * RoundButton, then adds an icon pieced together from rounded rectangles to the button's "Face"
 * child. Two helper components sit on objects of their own beside the buttons and hold references
 * to what they control. Each call creates a new set, so a menu needs only one.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Meta.CityBuilder;
using Auger.Modes.Drawing;
using Auger.UI;
using Auger.UI.Shop;

namespace Auger.Modes;

/// <summary>The menu's round buttons into the modes between levels: draw a level, visit the city.</summary>
public static class MenuModeButtons
{
    public const string EditButtonName = "EditLevelButton";
    public const string CityButtonName = "CityButton";

    public static (Button Edit, CityBuilderButton City) Build(SceneObject menu)
    {
        // Both buttons hang from the menu's top left corner, 140 apart. With buttons 104 high,
        // that leaves a gap of 36, the height of a caption.
        var edit = RoundButton(menu.Transform, EditButtonName, UiPalette.Gem, new Vector2(84f, -330f), "Menu_Draw");
        // The icon needs the child named "Face" that RaisedButton creates; the null-forgiving mark
        // does no check, so renaming that child breaks both icons.
        PencilIcon(edit.Transform.Find("Face")!);
        var editHolder = edit.SceneObject;
        editHolder.SetActive(false);
        // The button starts hidden, so its driver lives on a separate object that stays active and
        // holds the button in EditLevelBtn.
        var component = new SceneObject("EditDrawing", menu.Transform).AddComponent<EditDrawingButton>();
        component.EditLevelBtn = editHolder;
        edit.OnClick.AddListener(component.OnEditLevel);

        var city = RoundButton(menu.Transform, CityButtonName, UiPalette.Gold, new Vector2(84f, -470f), "Menu_City");
        HouseIcon(city.Transform.Find("Face")!);
        // The city button is the menu's city tab: it shows itself once a level is won and leads to the city.
        var tab = city.SceneObject.AddComponent(new CityBuilderButton { Control = city });
        // A radius of 17 is half the 34 side, which makes the card a circle.
        var dot = UiKit.Card(city.Transform, "Notification", new Vector2(34f, 34f), UiPalette.Danger, 17f, AnchorPreset.TopRight);
        ((RectTransform)dot.Transform.Parent!).AnchoredPosition = new Vector2(4f, 4f);
        var notification = new SceneObject("CityNotification", menu.Transform).AddComponent<CityNotificationDot>();
        // The card's parent is the object placed at the corner above, so the notification gets
        // that parent and switching it takes the card along.
        notification.Dot = dot.Transform.Parent!.SceneObject;
        // Takes the first entry of a newly created catalogue, so the catalogue's order matters and
        // an empty one would fail here.
        notification.FirstBuildingData = CityCatalog.Create()[0].Data;
        return (edit, tab);
    }

    private static Button RoundButton(Transform menu, string name, Color color, Vector2 at, string key)
    {
        var button = UiKit.RaisedButton(menu, name, new Vector2(104f, 104f), color, null, null, 40f, 52f);
        var rect = (RectTransform)button.Transform;
        rect.SetAnchors(AnchorPreset.TopLeft);
        rect.AnchoredPosition = at;
        var label = UiKit.Label(button.Transform, "Caption", key, 26f, UiPalette.Text);
        // Size and position go on the label's holder, not on the label itself.
        UiKit.Holder(label).SizeDelta = new Vector2(160f, 36f);
        UiKit.Holder(label).AnchoredPosition = new Vector2(0f, -70f);
        return button;
    }

    private static void PencilIcon(Transform face)
    {
        var body = UiBuilder.Image(face, "Pencil", UiPalette.Gold);
        body.RectTransform!.SetAnchors(AnchorPreset.Center);
        body.RectTransform!.SizeDelta = new Vector2(22f, 60f);
        body.RectTransform!.LocalEulerAngles = new Vector3(0f, 0f, -40f);
        body.CornerRadius = 4f;
        // Tip and cap are children of the body, so they turn with its 40 degree lean and are
        // placed as if the pencil stood upright.
        var tip = UiBuilder.Image(body.Transform, "Tip", Color.FromHex("#3B2B20"));
        tip.RectTransform!.SetAnchors(AnchorPreset.Bottom);
        tip.RectTransform!.SizeDelta = new Vector2(10f, 12f);
        tip.RectTransform!.AnchoredPosition = new Vector2(0f, -2f);
        tip.CornerRadius = 5f;
        var cap = UiBuilder.Image(body.Transform, "Cap", Color.FromHex("#FF8FA3"));
        cap.RectTransform!.SetAnchors(AnchorPreset.Top);
        cap.RectTransform!.SizeDelta = new Vector2(22f, 12f);
        cap.CornerRadius = 4f;
    }

    private static void HouseIcon(Transform face)
    {
        var wall = UiBuilder.Image(face, "Wall", UiPalette.Text);
        wall.RectTransform!.SetAnchors(AnchorPreset.Center);
        wall.RectTransform!.SizeDelta = new Vector2(44f, 34f);
        wall.RectTransform!.AnchoredPosition = new Vector2(0f, -10f);
        wall.CornerRadius = 4f;
        var roof = UiBuilder.Image(face, "Roof", UiPalette.Danger);
        roof.RectTransform!.SetAnchors(AnchorPreset.Center);
        // Turned by 45 degrees, the 38 square is about 54 across its diagonal, so it overhangs the
        // 44 wide wall by about 5 on each side; its lower half overlaps the wall.
        roof.RectTransform!.SizeDelta = new Vector2(38f, 38f);
        roof.RectTransform!.AnchoredPosition = new Vector2(0f, 12f);
        roof.RectTransform!.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        roof.CornerRadius = 5f;
        var door = UiBuilder.Image(face, "Door", Color.FromHex("#8D5A3B"));
        door.RectTransform!.SetAnchors(AnchorPreset.Center);
        door.RectTransform!.SizeDelta = new Vector2(12f, 20f);
        // Centred at -17 and 20 high, the door spans -27 to -7 and stands on the wall's bottom
        // edge (-10 - 17 = -27). Its top overlaps the roof's lower corner near -15, so keep it
        // created after the roof.
        door.RectTransform!.AnchoredPosition = new Vector2(0f, -17f);
        door.CornerRadius = 3f;
    }
}
