using Auger.Engine.Core;
using Auger.Engine.UI;
using Tovaro.Distribution;

namespace Auger.UI;

/// <summary>
/// The settings screen's contact panel: one line on how to reach support, which wraps when a translation
/// runs long, and the address under it. It starts hidden; the settings screen shows it on the channel
/// that asks for it.
/// </summary>
public static class ContactPanelBuilder
{
    public const string SupportAddress = "support@auger.example";
    public const float HintMaxWidth = 440f;

    /// <param name="y">where the panel's centre sits on the card.</param>
    public static SceneObject Build(Transform card, float y)
    {
        var panel = UiBuilder.Image(card, "LianXi", UiPalette.PanelLight).Size(480f, 74f).At(0f, y);
        panel.CornerRadius = 24f;

        var hint = UiBuilder.Text(panel, "Hint", string.Empty, 23f, TextAnchor.MiddleCenter, UiPalette.SoftText)
            .Anchor(AnchorPreset.Top).Size(HintMaxWidth, 30f).At(0f, -5f);
        hint.SceneObject.AddComponent<Translator>().SetKey("Settings_ContactHint");
        var fitter = hint.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var cap = hint.SceneObject.AddComponent<ContentSizeFitterMaxWidth>();
        cap.maxWidth = HintMaxWidth;
        cap._rtfm = hint.RectTransform;
        cap._fitter = fitter;
        cap._layout = hint.SceneObject.AddComponent<LayoutElement>();

        var address = UiBuilder.Text(panel, "Address", SupportAddress, 26f, TextAnchor.MiddleCenter, UiPalette.Gold)
            .Anchor(AnchorPreset.Bottom).Size(460f, 32f).At(0f, 5f);
        address.Outline = UiPalette.TextShadow;

        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
