namespace Auger.Engine.Store;

/// <summary>Keys and values as they may appear in a log line: a stored text can be megabytes long.</summary>
internal static class StoreLogText
{
    private const int MaxLength = 64;

    public static string Clip(string? text)
    {
        if (text is null)
        {
            return "null";
        }

        return text.Length <= MaxLength ? text : $"{text[..MaxLength]}... ({text.Length} characters)";
    }
}
