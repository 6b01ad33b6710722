/*
 * Lays out one card holding the pieces for three outcomes: out of fuel, level completed and level
 * failed. Pieces that depend on the outcome are filed in the view's _NoOilObjects,
 * _LevelCompleteObjects and _LevelFailedObjects; what is in none of them, such as the earned
 * amount and the two buttons, belongs to every outcome. Alternatives share the same place on the
 * card and nothing is hidden here, so the screen reads properly only once the view has picked one
 * outcome.
 */
using System.Numerics;
using Auger.Economy.Shop.Ui;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>Builds the end-of-level screen: one card whose header, offer and exit change with the mode.</summary>
public static class EndScreenBuilder
{
    public const string RvButtonName = "RvButton";
    public const string NoThanksButtonName = "EndNoThanks";

    public static EndScreenView Build(Transform root)
    {
        var screen = UiBuilder.Panel(root, "EndScreen", AnchorPreset.Stretch);
        var group = screen.AddComponent<CanvasGroup>();
        UiKit.Backdrop(screen.Transform);
        // Added before the buttons, because their click handlers are methods of this view.
        var view = screen.AddComponent<EndScreenView>();
        view._group = group;

        // A corner radius of half the size makes the square a circle. At 760 wide against the
        // card's 620, it stands out by 70 on each side.
        var glow = UiBuilder.Image(screen, "Glow", new Color(1f, 0.85f, 0.25f, 0.2f)).Size(760f, 760f).At(0f, 60f);
        glow.CornerRadius = 380f;
        UiKit.Pulse(glow.Transform, 0.08f, 1.2f);
        view._LevelCompleteObjects.Add(glow.SceneObject);

        var card = UiKit.Card(screen.Transform, "Card", new Vector2(620f, 760f), UiPalette.Panel, 44f);
        view._NoOilObjects.Add(Header(card, "NoOilHeader", "Generic_OutOfFuel", UiPalette.Danger));
        view._LevelCompleteObjects.Add(Header(card, "CompleteHeader", "Panel_LevelCompleted", UiPalette.Gold));
        view._LevelFailedObjects.Add(Header(card, "FailedHeader", "Panel_LevelFailed", UiPalette.Danger));

        // Shares its spot, 200 above the centre, with the "well done" line below; they are filed
        // under different outcomes.
        var hint = UiKit.Label(card.Transform, "RefillHint", "Panel_RefillHint", 34f, UiPalette.SoftText);
        UiKit.Holder(hint).SizeDelta = new Vector2(540f, 100f);
        UiKit.Holder(hint).AnchoredPosition = new Vector2(0f, 200f);
        view._NoOilObjects.Add(UiKit.Holder(hint).SceneObject);
        var wellDone = UiKit.Label(card.Transform, "WellDone", "Panel_WellDone", 40f, UiPalette.SoftText);
        UiKit.Holder(wellDone).AnchoredPosition = new Vector2(0f, 200f);
        view._LevelCompleteObjects.Add(UiKit.Holder(wellDone).SceneObject);

        var youEarned = UiKit.Label(card.Transform, "YouEarned", "Panel_YouEarned", 34f, UiPalette.SoftText);
        UiKit.Holder(youEarned).AnchoredPosition = new Vector2(0f, 120f);
        var earnedHolder = UiBuilder.Panel(card, "Earned", AnchorPreset.Center).Size(520f, 110f).At(0f, 40f);
        var earned = InlineIconLabel.Create(earnedHolder.Transform, "Value", 88f, UiPalette.Gold);
        earned.Label!.Outline = UiPalette.TextShadow;
        // The view gets the label's Source to write the amount to, while the outline is set on its
        // Label.
        view._earnedText = earned.Source;

        // No caption key is passed, because the caption varies: the fill label when out of fuel,
        // the bonus otherwise. The handler is the same for every outcome, so what a press means is
        // decided in the view.
        var rv = UiKit.RaisedButton(card.Transform, RvButtonName, new Vector2(480f, 130f), UiPalette.Video, view.OnRVClick, null, 48f, 44f);
        ((RectTransform)rv.Transform).AnchoredPosition = new Vector2(0f, -110f);
        // Depends on the child name "Face" inside the raised button; under another name the lookup
        // finds nothing.
        var face = rv.Transform.Find("Face")!;
        // UiKit.Card returns the inner image, so it is the parent that gets moved, here 20 right
        // and 20 up so the badge overhangs the corner. A radius of 32 on a side of 64 makes it
        // round.
        var badge = UiKit.Card(face, "VideoBadge", new Vector2(64f, 64f), UiPalette.Danger, 32f, AnchorPreset.TopRight);
        ((RectTransform)badge.Transform.Parent!).AnchoredPosition = new Vector2(20f, 20f);
        UiIcons.Video(badge.Transform, 64f, UiPalette.Text);
        var fill = UiKit.Label(face, "FillLabel", "Generic_FillTank", 50f);
        UiKit.Holder(fill).SizeDelta = new Vector2(440f, 120f);
        view._NoOilObjects.Add(UiKit.Holder(fill).SceneObject);
        var bonus = UiBuilder.Panel(face, "Bonus", AnchorPreset.Stretch);
        var multiply = InlineIconLabel.Create(bonus.Transform, "Multiply", 60f, UiPalette.Text);
        multiply.Label!.Outline = UiPalette.TextShadow;
        view._multiplyText = multiply.Source;
        // The bonus is in two lists, so a switch that hides the failed list after showing the
        // completed one would hide it again.
        view._LevelCompleteObjects.Add(bonus);
        view._LevelFailedObjects.Add(bonus);

        // The clear colour leaves only the caption visible, while the button still measures 360 by
        // 80. The caption is again left out, since "no thanks" and "continue" take turns below.
        var noThanks = UiBuilder.Button(card.Transform, NoThanksButtonName, null, view.OnNoThanksClick, Color.Clear);
        noThanks.SceneObject.Tag = "Button";
        ((RectTransform)noThanks.Transform).SizeDelta = new Vector2(360f, 80f);
        ((RectTransform)noThanks.Transform).SetAnchors(AnchorPreset.Bottom);
        ((RectTransform)noThanks.Transform).AnchoredPosition = new Vector2(0f, 40f);
        var thanks = UiKit.Label(noThanks.Transform, "NoThanksLabel", "Generic_NoThanks", 38f, UiPalette.SoftText);
        UiKit.Holder(thanks).SizeDelta = new Vector2(360f, 80f);
        view._NoOilObjects.Add(UiKit.Holder(thanks).SceneObject);
        view._LevelFailedObjects.Add(UiKit.Holder(thanks).SceneObject);
        var next = UiKit.Label(noThanks.Transform, "ContinueLabel", "Panel_Continue", 40f, UiPalette.Text);
        UiKit.Holder(next).SizeDelta = new Vector2(360f, 80f);
        view._LevelCompleteObjects.Add(UiKit.Holder(next).SceneObject);
        return view;
    }

    /// <summary>
    /// Returns the holder around the card rather than the card itself, so switching a header on or
    /// off takes all of it along. The holder is shifted 40 up from the card's top edge.
    /// </summary>
    private static SceneObject Header(Image card, string name, string key, Color color)
    {
        var header = UiKit.Card(card.Transform, name, new Vector2(520f, 110f), color, 40f, AnchorPreset.Top);
        var holder = (RectTransform)header.Transform.Parent!;
        holder.AnchoredPosition = new Vector2(0f, 40f);
        // Light text would be hard to read on gold, so the completed header takes the panel's
        // shadow colour; the two headers in the danger colour keep the normal text colour.
        var textColor = color == UiPalette.Gold ? UiPalette.ShadowOf(UiPalette.Panel) : UiPalette.Text;
        var title = UiKit.Label(header.Transform, "Title", key, 56f, textColor);
        UiKit.Holder(title).SizeDelta = new Vector2(500f, 100f);
        return holder.SceneObject;
    }
}
