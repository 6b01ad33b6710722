/*
 * Assembles the debug screen in code and returns its PlumseyDebugScreen component, which holds the
 * references it needs to the parts built here. Build makes the canvas and the root, then three
 * helpers add the issues, records and cheats cards, and the SDK test canvas comes last. The
 * component must exist before the helpers run, since they store texts and buttons on it and bind
 * clicks to its methods.
 */
using System.Numerics;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.Monetisation.Debug;

/// <summary>
/// Builds the facade's debug screen on its own canvas above every other: issues, feature records, the
/// cheats dock with its access button, and the SDK test canvas behind a button. Hidden until asked for.
/// </summary>
public static class DebugScreenBuilder
{
    public const string CanvasName = "PlumseyDebugCanvas";
    public const string DockName = "CheatsDock";

    /// <summary>
    /// The hook may be null and is handed to the screen as it is.
    /// </summary>
    public static PlumseyDebugScreen Build(WebHookAddress? issueHook)
    {
        var canvas = UiBuilder.Canvas(CanvasName, sortOrder: 500, matchWidthOrHeight: 0.5f);
        var screen = canvas.SceneObject.AddComponent<PlumseyDebugScreen>();
        screen.IssueHook = issueHook;

        var root = UiBuilder.Image(canvas, "DebugRoot", DebugUi.Backdrop, raycastTarget: true).Anchor(AnchorPreset.Stretch);
        // The component sits on the canvas object and only this child is switched off and on, so
        // hiding the screen leaves the component's own object active.
        screen.Root = root.SceneObject;
        UiBuilder.Text(root, "Title", "Debug", 40f, TextAnchor.MiddleLeft, Color.White).Anchor(AnchorPreset.StretchTop).Size(-60f, 70f).At(0f, -16f);
        var build = UiBuilder.Text(root, "BuildKind", "development build", 22f, TextAnchor.MiddleCenter, DebugUi.Soft).Anchor(AnchorPreset.Top).Size(260f, 40f).At(0f, -30f);
        build.SceneObject.AddComponent<DevelopmentModeOnly>();
        var close = DebugUi.FlatButton(root.Transform, "Close", "Close", screen.Hide, 140f, 60f, DebugUi.Danger);
        close.Anchor(AnchorPreset.TopRight).At(-24f, -20f);

        // The cards are placed by fixed offsets from the top: issues cover 100 to 480, records 500
        // to 800 and cheats 820 to 1190, which leaves gaps of 20. Changing one height means moving
        // the cards below it.
        BuildIssues(root.Transform, screen);
        BuildRecords(root.Transform, screen);
        BuildDock(root.Transform, screen);

        // Parented to the canvas after the root, so it is a sibling drawn over the root and has an
        // active flag of its own.
        var sdk = SdkTestCanvasBuilder.Build(canvas.Transform);
        // The flag is read at each click, so the button still toggles correctly after the test
        // canvas was closed by its own Close button.
        var sdkButton = DebugUi.FlatButton(root.Transform, "SdkTest", "SDK test", () => sdk.SceneObject.SetActive(!sdk.SceneObject.ActiveSelf), 200f, 64f);
        sdkButton.Anchor(AnchorPreset.Bottom).At(0f, 22f);

        root.SceneObject.SetActive(false);
        return screen;
    }

    private static void BuildIssues(Transform root, PlumseyDebugScreen screen)
    {
        var card = DebugUi.Section(root, "Issues", "Issues", 100f, 380f);
        screen.IssueCounts = UiBuilder.Text(card, "Counts", string.Empty, 24f, TextAnchor.MiddleLeft, DebugUi.Soft).Anchor(AnchorPreset.StretchTop).Size(-40f, 36f).At(0f, -52f);
        // The insets keep the list clear of its neighbours: 84 at the bottom passes the buttons,
        // which end at 16 + 56 = 72, and 94 at the top passes the counts line, which ends at 52 +
        // 36 = 88.
        screen.IssueList = UiBuilder.Text(card, "List", string.Empty, 20f, TextAnchor.UpperLeft, Color.White).Anchor(AnchorPreset.Stretch).Inset(20f, 84f, 20f, 94f);
        screen.IssueList.WordWrap = false;
        var clear = DebugUi.FlatButton(card.Transform, "Clear", "Clear", screen.ClearIssues, 150f, 56f, DebugUi.Danger);
        clear.Anchor(AnchorPreset.BottomLeft).At(20f, 16f);
        screen.SendButton = DebugUi.FlatButton(card.Transform, "Send", "Send to hook", screen.SendIssues, 220f, 56f, DebugUi.Good);
        // Clear starts at 20 and is 150 wide, so 186 leaves a gap of 16 between the two buttons.
        screen.SendButton.Anchor(AnchorPreset.BottomLeft).At(186f, 16f);
        screen.HookStatus = UiBuilder.Text(card, "HookStatus", string.Empty, 20f, TextAnchor.MiddleRight, DebugUi.Soft).Anchor(AnchorPreset.BottomRight).Size(240f, 56f).At(-20f, 16f);
    }

    private static void BuildRecords(Transform root, PlumseyDebugScreen screen)
    {
        var card = DebugUi.Section(root, "Records", "Feature records in force", 500f, 300f);
        var scroll = UiBuilder.ScrollView(card, "Scroll");
        scroll.Anchor(AnchorPreset.Stretch).Inset(16f, 12f, 16f, 56f);
        var content = scroll.Content!;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        // The content grows to the preferred height of its text; without this the scroll view
        // would not know how far the records reach.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        screen.RecordsText = UiBuilder.Text(content, "Lines", string.Empty, 18f, TextAnchor.UpperLeft, DebugUi.Soft);
        screen.RecordsText.WordWrap = false;
    }

    private static void BuildDock(Transform root, PlumseyDebugScreen screen)
    {
        var card = DebugUi.Section(root, DockName, "Cheats", 820f, 370f);
        var dock = UiBuilder.Panel(card, "Panels", AnchorPreset.Stretch);
        // The top margin is only 8, although the card's title reaches down to 52. Rows are aligned
        // to the right, so the 40-high access button shares the title's strip instead of starting
        // below it.
        dock.RectTransform.OffsetMin = new Vector2(16f, 12f);
        dock.RectTransform.OffsetMax = new Vector2(-16f, -8f);
        var layout = dock.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = TextAnchor.UpperRight;
        // The facade's access button heads the dock: the cheat panels are made beside it, in its parent.
        screen.AccessButton = DebugUi.FlatButton(dock.Transform, "DebugAccess", "Hide", screen.Hide, 120f, 40f);
    }
}
