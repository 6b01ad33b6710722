using System.Text.RegularExpressions;

namespace Auger.Economy.Shop.Ui;

/// <summary>
/// Splits a price label at its inline icon tag (" &lt;sprite index= 0&gt;" for gems, index 1 for videos),
/// so the number is drawn as text and the tag as a picture beside it.
/// </summary>
public static partial class InlineIconTag
{
    public const string Gems = " <sprite index= 0>";
    public const string Videos = " <sprite index= 1>";

    /// <summary>The label without its tag and the icon the tag names (<see cref="InlineIcon.None"/> without a tag or for an unknown index).</summary>
    public static (string Text, InlineIcon Icon) Split(string? label)
    {
        if (string.IsNullOrEmpty(label))
        {
            return (string.Empty, InlineIcon.None);
        }

        var match = TagPattern().Match(label);
        if (!match.Success)
        {
            return (label, InlineIcon.None);
        }

        var text = (label[..match.Index] + label[(match.Index + match.Length)..]).Trim();
        var icon = int.TryParse(match.Groups[1].Value, out var index) && index is 0 or 1 ? (InlineIcon)index : InlineIcon.None;
        return (text, icon);
    }

    [GeneratedRegex(@"\s*<sprite\s+index\s*=\s*(\d+)\s*>", RegexOptions.CultureInvariant)]
    private static partial Regex TagPattern();
}
