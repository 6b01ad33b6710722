using System.Text.Json;

namespace Tovaro.Network;

/// <summary>Posts JSON to a web hook. The hook's address carries its token: it is passed in, never logged.</summary>
public static class SlackWebHook
{
    private static readonly JsonSerializerOptions PublicFields = new() { IncludeFields = true };

    public static Task<WebRequestCall> PostToSlack(string hookUrl, string json)
    {
        WebRequest.requestHeader = ("Content-Type", WebRequest.JsonContentType);
        return WebRequest.PostAsync(hookUrl, json);
    }

    /// <summary>Posts <paramref name="obj"/> serialised from its public fields.</summary>
    public static Task<WebRequestCall> PostToSlack<M>(string hookUrl, M obj) => PostToSlack(hookUrl, JsonSerializer.Serialize(obj, PublicFields));
}
