/*
 * Adds a language row and a quit button to a settings card, and two full-screen panels to the
 * settings screen: a language picker and a privacy policy. Build makes the row first, then calls
 * BuildPicker and BuildPolicy, which return their panels switched off. The LanguagePicker
 * component on the screen ties the row to its panel: it holds the current language's label, the
 * panel and the choices.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Tovaro.Distribution;

namespace Auger.UI;

/// <summary>
/// The parts of the settings screen a desktop player looks for: the language (every language of the sheet
/// in its own name), the privacy policy as text in the game, and a way to quit.
/// </summary>
public static class SettingsExtrasBuilder
{
    public static void Build(Transform card, SceneObject screen, Settings settings, float languageY, float quitY)
    {
        var picker = screen.AddComponent<LanguagePicker>();
        var strip = UiBuilder.Image(card, "LanguageRow", UiPalette.PanelLight).Size(480f, 100f).At(0f, languageY);
        strip.CornerRadius = 30f;
        var label = UiKit.Label(strip.Transform, "LanguageLabel", "Settings_Language", 40f, UiPalette.Text, TextAnchor.MiddleLeft);
        var holder = UiKit.Holder(label);
        holder.SizeDelta = new Vector2(220f, 60f);
        holder.AnchoredPosition = new Vector2(-110f, 0f);
        // picker.Open can be bound before picker.Panel exists, because it runs only on a click and
        // Panel is set further down in this method.
        var choose = UiKit.RaisedButton(strip.Transform, "LanguageButton", new Vector2(220f, 70f), UiPalette.Neutral, picker.Open, null, 32f, 26f);
        ((RectTransform)choose.Transform).AnchoredPosition = new Vector2(115f, 4f);
        picker.Current = UiKit.PlainLabel(choose.Transform.Find("Face")!, "Current", "English", 32f);
        UiKit.Holder(picker.Current).SizeDelta = new Vector2(210f, 70f);

        var quit = UiKit.RaisedButton(card, "QuitGame", new Vector2(360f, 86f), UiPalette.Danger, () => screen.World.RequestQuit(), "Pause_Quit", 38f);
        ((RectTransform)quit.Transform).AnchoredPosition = new Vector2(0f, quitY);

        picker.Panel = BuildPicker(screen.Transform, picker);
        var policy = BuildPolicy(screen.Transform);
        // The link handler ignores the address it is given and opens the policy panel inside the
        // game.
        settings.OpenUrl = _ => policy.SetActive(true);
    }

    private static SceneObject BuildPicker(Transform screen, LanguagePicker picker)
    {
        var panel = UiBuilder.Panel(screen, "LanguagePicker", AnchorPreset.Stretch);
        UiKit.Backdrop(panel.Transform);
        // When the list is null, English alone is offered, which gives one row.
        var codes = Localization.LanguageCodes ?? [LocalizationLanguageCode.English];
        // Two buttons share a row and an odd last one gets its own: 5 languages make 3 rows, and
        // the card below becomes 260 + 330 = 590 units high.
        var rows = (codes.Length + 1) / 2;
        var card = UiKit.TitledCard(panel.Transform, new Vector2(620f, 260f + (rows * 110f)), "Settings_Language");
        // Height of the first row, set so that the rows centre on y = 25: with 3 rows top is 135
        // and the rows lie at 135, 25 and -85.
        var top = ((rows - 1) * 110f / 2f) + 25f;
        for (var i = 0; i < codes.Length; i++)
        {
            // A local for each pass, so that every button picks its own language. Reading codes[i]
            // inside the click would run past the end, since the loop leaves i at codes.Length.
            var code = codes[i];
            var button = UiKit.RaisedButton(card.Transform, "Language_" + code, new Vector2(270f, 90f), UiPalette.Neutral, () => picker.Pick(code), null, 36f, 28f);
            ((RectTransform)button.Transform).AnchoredPosition = new Vector2(i % 2 == 0 ? -145f : 145f, top - ((i / 2) * 110f));
            var name = UiKit.PlainLabel(button.Transform.Find("Face")!, "Name", LanguageChoice.OwnName(code), 36f);
            UiKit.Holder(name).SizeDelta = new Vector2(260f, 90f);
            picker.Choices.Add((code, (Image)button.TargetGraphic!));
        }

        var back = UiKit.RaisedButton(card.Transform, "Back", new Vector2(260f, 86f), UiPalette.Play, picker.Close, "Generic_Back", 40f);
        ((RectTransform)back.Transform).SetAnchors(AnchorPreset.Bottom);
        ((RectTransform)back.Transform).AnchoredPosition = new Vector2(0f, 30f);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject BuildPolicy(Transform screen)
    {
        var panel = UiBuilder.Panel(screen, "PrivacyPolicy", AnchorPreset.Stretch);
        UiKit.Backdrop(panel.Transform);
        var card = UiKit.TitledCard(panel.Transform, new Vector2(600f, 680f), "Options_PrivacyPolicy", 480f, 44f);
        var text = UiKit.Label(card.Transform, "Text", "Privacy_Text", 32f, UiPalette.SoftText, TextAnchor.UpperLeft);
        var holder = UiKit.Holder(text);
        holder.SizeDelta = new Vector2(520f, 420f);
        holder.AnchoredPosition = new Vector2(0f, 40f);
        var close = UiKit.RaisedButton(card.Transform, "Close", new Vector2(260f, 86f), UiPalette.Play, () => panel.SetActive(false), "Generic_Ok", 42f);
        ((RectTransform)close.Transform).SetAnchors(AnchorPreset.Bottom);
        ((RectTransform)close.Transform).AnchoredPosition = new Vector2(0f, 30f);
        panel.SetActive(false);
        return panel;
    }
}
