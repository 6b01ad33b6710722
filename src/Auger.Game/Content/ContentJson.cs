using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Auger.Content;

/// <summary>
/// How the game reads its JSON files (authored content, translations, the features file): they are edited by
/// hand, so comments and trailing commas are allowed.
/// </summary>
public static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(ContentJsonTypes.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>The same, with property names matched whatever their case.</summary>
    public static readonly JsonSerializerOptions CaseInsensitive = new(Options) { PropertyNameCaseInsensitive = true };

    public static readonly JsonDocumentOptions Document = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
