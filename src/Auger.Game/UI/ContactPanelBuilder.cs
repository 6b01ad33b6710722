using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.UI;
using Tovaro.Distribution;

namespace Auger.UI;

/// <summary>
/// The settings screen's contact panel: a heading, one line on how to reach support that wraps when a
/// translation runs long, and the address. It starts hidden; the settings screen shows it on the channel
/// that asks for it.
/// </summary>
public static class ContactPanelBuilder
{
    public const string SupportAddress = "support@auger.example";
    public const float HintMaxWidth = 440f;

    public static SceneObject Build(Transform card)
    {
        var panel = UiBuilder.Image(card, "LianXi", UiPalette.PanelLight).Size(480f, 144f).At(0f, 196f);
        panel.CornerRadius = 28f;

        var title = UiBuilder.Text(panel, "Title", string.Empty, 30f, TextAnchor.MiddleCenter, UiPalette.Gold)
            .Anchor(AnchorPreset.Top).Size(460f, 40f).At(0f, -6f);
        title.Outline = UiPalette.TextShadow;
        title.SceneObject.AddComponent<Translator>().SetKey("Settings_Contact");

        var hint = UiBuilder.Text(panel, "Hint", string.Empty, 26f, TextAnchor.MiddleCenter, UiPalette.SoftText)
            .Size(HintMaxWidth, 34f).At(0f, 2f);
        hint.SceneObject.AddComponent<Translator>().SetKey("Settings_ContactHint");
        var fitter = hint.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var cap = hint.SceneObject.AddComponent<ContentSizeFitterMaxWidth>();
        cap.maxWidth = HintMaxWidth;
        cap._rtfm = hint.RectTransform;
        cap._fitter = fitter;
        cap._layout = hint.SceneObject.AddComponent<LayoutElement>();

        var address = UiBuilder.Text(panel, "Address", SupportAddress, 26f, TextAnchor.MiddleCenter, UiPalette.Text)
            .Anchor(AnchorPreset.Bottom).Size(460f, 36f).At(0f, 8f);
        address.Outline = UiPalette.TextShadow;

        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
