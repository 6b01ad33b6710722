/*
 * Builds the hand-testing screen for the channel SDK and returns its CanvasManager, whose scene
 * object the caller toggles. Build creates the backdrop, a shared result text, three tab buttons
 * and three panels, then hands the tabs and panels to the manager, which does the switching. Each
 * action reports through the local Say function, so the panels share one output area. The canvas
 * starts hidden with the login panel selected.
 */
using System.Globalization;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.PlatformSdk;
using Vellam;

namespace Auger.Monetisation.Debug;

/// <summary>
/// The SDK test canvas: three tabs (login, ads, other calls) whose buttons call the channel SDK facade
/// and write what it answered on the panel, for checking a channel by hand.
/// </summary>
public static class SdkTestCanvasBuilder
{
    public static CanvasManager Build(Transform parent)
    {
        var root = UiBuilder.Image(parent, "SdkTestCanvas", DebugUi.Solid, raycastTarget: true).Anchor(AnchorPreset.Stretch);
        UiBuilder.Text(root, "Title", "SDK test", 40f, TextAnchor.MiddleLeft, Color.White).Anchor(AnchorPreset.StretchTop).Size(-60f, 70f).At(0f, -16f);
        // Only deactivates the canvas, so the chosen tab and the last result are still there when
        // it is opened again.
        DebugUi.FlatButton(root.Transform, "Close", "Close", () => root.SceneObject.SetActive(false), 140f, 60f, DebugUi.Danger).Anchor(AnchorPreset.TopRight).At(-24f, -20f);
        var manager = root.SceneObject.AddComponent<CanvasManager>();

        var result = UiBuilder.Text(root, "Result", "Pick a tab", 26f, TextAnchor.UpperLeft, DebugUi.Soft).Anchor(AnchorPreset.StretchBottom).Size(-60f, 200f).At(0f, 40f);
        // Each answer overwrites the one before; earlier ones remain only where a panel also logs
        // them.
        void Say(string text) => result.Content = text;

        manager.LoginButton = Tab(root.Transform, "LoginButton", "Login", 0);
        manager.AdsButton = Tab(root.Transform, "AdsButton", "Ads", 1);
        manager.OtherMethodsButton = Tab(root.Transform, "OtherMethodsButton", "Other", 2);

        // These actions read the SDK state at click time. The pattern on TundoSDK.instance is
        // false for a null instance, so a missing one reads as not logged in instead of throwing.
        manager.LoginPanel = Panel(root.Transform, "LoginPanel", [
            ("Login state", () => Say($"Logged in: {TundoSDK.instance is { initLogin: true }}; SDK on: {VellamSdk.Instance.IsEnable}")),
            ("Channel number", () => Say("Channel number: " + VellamSdk.Instance.GetChannelName().ToString(CultureInfo.InvariantCulture))),
        ]);
        // The panel is made empty because its buttons call methods on the component, which can be
        // added only once the panel exists. AddButtons fills it afterwards.
        var ads = Panel(root.Transform, "AdsPanel", []).AddComponent<AdsPanel>();
        ads.Say = Say;
        AddButtons(ads.Transform, [
            ("ShowBannerAD", ads.ShowBannerAD), ("HideBannerAD", ads.HideBannerAD),
            ("GetInterFlag", ads.GetInterFlag), ("ShowInterAD", ads.ShowInterAD),
            ("GetRewardADFlag", ads.GetRewardADFlag), ("ShowRewardAD", ads.ShowRewardAD),
            ("GetBigNativeAD", ads.GetBigNativeAD), ("ShowBigNativeAD", ads.ShowBigNativeAD),
            ("GetHiddenVideoFlag", ads.GetHiddenVideoFlag), ("ShowHiddenVideo", ads.ShowHiddenVideo),
        ]);
        manager.AdsPanel = ads.SceneObject;
        var other = Panel(root.Transform, "OtherMethodsPanel", []).AddComponent<OtherPanel>();
        other.Say = Say;
        AddButtons(other.Transform, [
            ("getQueryGameDateURL", other.getQueryGameDateURL), ("setGameArchive", other.setGameArchive),
            ("getGameArchive", other.getGameArchive), ("clearGameArchive", other.clearGameArchive),
            ("UmCustomEvent", other.UmCustomEvent), ("UmCustomEvents", other.UmCustomEvents),
            ("getBlockedWords", other.getBlockedWords), ("requestChannelValue", other.requestChannelValue),
            ("selectmutualPush", other.selectmutualPush),
        ]);
        manager.OtherMethodsPanel = other.SceneObject;
        // A panel left out of this list would stay visible when another tab is picked.
        manager.GamePanel = [manager.LoginPanel, manager.AdsPanel, manager.OtherMethodsPanel];
        // The login panel stays active, so the canvas opens on it before any tab is clicked.
        manager.AdsPanel.SetActive(false);
        manager.OtherMethodsPanel.SetActive(false);
        root.SceneObject.SetActive(false);
        return manager;
    }

    /// <summary>
    /// The click action is empty because CanvasManager adds the real listener in Start. Indexes 0,
    /// 1 and 2 give x = -220, 0 and 220, and a width of 200 leaves gaps of 20.
    /// </summary>
    private static Button Tab(Transform root, string name, string label, int index) =>
        DebugUi.FlatButton(root, name, label, () => { }, 200f, 64f).Anchor(AnchorPreset.Top).At(-220f + (220f * index), -110f);

    /// <summary>
    /// The height of 560 holds five rows: the last starts at 30 + 400 = 430 and ends at 510. That
    /// is room for ten actions in two columns; an eleventh would start at 530 and run past the
    /// edge.
    /// </summary>
    private static SceneObject Panel(Transform root, string name, IReadOnlyList<(string Label, Action Act)> actions)
    {
        var panel = UiBuilder.Image(root, name, DebugUi.Card).Anchor(AnchorPreset.StretchTop).Size(-48f, 560f).At(0f, -200f);
        panel.CornerRadius = 22f;
        AddButtons(panel.Transform, actions);
        return panel.SceneObject;
    }

    /// <summary>One column of wide buttons, or two columns of narrower ones when there are more than five.</summary>
    private static void AddButtons(Transform panel, IReadOnlyList<(string Label, Action Act)> actions)
    {
        var twoColumns = actions.Count > 5;
        for (var i = 0; i < actions.Count; i++)
        {
            // Two columns fill from left to right, then down: with ten actions, index 3 gives
            // column 1, row 1, so x = 155 and y = -130.
            var (column, row) = twoColumns ? (i % 2, i / 2) : (0, i);
            // The centres lie 310 apart and the buttons are 290 wide, which leaves a gap of 20
            // between the columns.
            var x = twoColumns ? (column == 0 ? -155f : 155f) : 0f;
            DebugUi.FlatButton(panel, "Action" + i, actions[i].Label, actions[i].Act, twoColumns ? 290f : 420f, 80f)
                .Anchor(AnchorPreset.Top).At(x, -30f - (100f * row));
        }
    }
}
