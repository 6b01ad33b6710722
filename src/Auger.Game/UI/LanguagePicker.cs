using Auger.Engine.Core;
using Auger.Engine.UI;
using Tovaro.Distribution;

namespace Auger.UI;

/// <summary>
/// The settings' language choice: every language of the translation sheet under its own name, the current
/// one marked; a pick changes every text at once and is kept for the next start.
/// </summary>
public sealed class LanguagePicker : Component
{
    private bool _subscribed;

    public SceneObject? Panel { get; set; }

    /// <summary>The settings row's text: the current language's own name.</summary>
    public Text? Current { get; set; }

    /// <summary>One button per language code, with the face to colour.</summary>
    public List<(string Code, Image Face)> Choices { get; } = [];

    public void Open()
    {
        Refresh();
        Panel?.SetActive(true);
        if (Panel is not null)
        {
            UiKit.PopIn(Panel.Transform.Find("Card") ?? Panel.Transform);
        }
    }

    public void Close() => Panel?.SetActive(false);

    public void Pick(string code)
    {
        LanguageChoice.Choose(World, code);
        Refresh();
        Close();
    }

    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            Localization.languageChanged += Refresh;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            Localization.languageChanged -= Refresh;
        }
    }

    private void Refresh()
    {
        var current = Localization.LanguageCode;
        if (Current is { IsAlive: true } label)
        {
            label.Content = LanguageChoice.OwnName(current);
        }

        foreach (var (code, face) in Choices)
        {
            if (face.IsAlive)
            {
                face.Color = code == current ? UiPalette.Play : UiPalette.Neutral;
            }
        }
    }
}
