using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Tovaro.Distribution;

/// <summary>Shows the translation of one key on the text element of its object.</summary>
public class Translator : Component
{
    private Text? _textMesh;
    private bool _translatedOnce;

    public bool _atStart { get; set; } = true;

    public string key { get; set; } = string.Empty;

    /// <summary>Arguments for a key whose text holds placeholders ("Level {0}").</summary>
    public object?[]? FormatArguments { get; set; }

    public Text? TextMesh => _textMesh ??= GetComponent<Text>();

    /// <summary>Sets the key (and arguments) and shows the new text at once.</summary>
    public void SetKey(string newKey, params object?[]? args)
    {
        key = newKey;
        FormatArguments = args is { Length: > 0 } ? args : null;
        Translate(null);
    }

    public virtual void Translate(string? language)
    {
        if (TextMesh is not { } text || key.Length == 0)
        {
            return;
        }

        var value = Localization.GetTranslation(key, language, true);
        if (FormatArguments is { } args)
        {
            try
            {
                value = string.Format(System.Globalization.CultureInfo.InvariantCulture, value, args);
            }
            catch (FormatException)
            {
                // A translator wrote a broken placeholder: the raw text is better than nothing.
            }
        }

        text.Content = value;
    }

    /// <summary>Flips side-aligned text for a right-to-left language; centred text stays centred.</summary>
    public void UpdateRightToLeft()
    {
        if (TextMesh is not { } text)
        {
            return;
        }

        text.Alignment = Localization.IsRightToLeftLanguage ? ToRight(text.Alignment) : ToLeft(text.Alignment);
    }

    protected override void OnEnable()
    {
        // Only the first time: every language change after that reaches this text, shown or hidden
        // (Localization.TranslateAll), so showing it again has nothing to catch up on.
        if (_atStart && !_translatedOnce)
        {
            _translatedOnce = true;
            Translate(null);
        }
    }

    private static TextAnchor ToRight(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        _ => anchor,
    };

    private static TextAnchor ToLeft(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperRight => TextAnchor.UpperLeft,
        TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
        TextAnchor.LowerRight => TextAnchor.LowerLeft,
        _ => anchor,
    };
}
