using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Auger.Channel;

/// <summary>
/// The channel's analytics: one JSON object per line in a file the game named when it started the channel.
/// Reports are checked to be JSON objects before they are written, so a broken report cannot break the file.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    /// <summary>Longest report written; a bigger one is refused.</summary>
    public const int MaxReportChars = 16 * 1024;

    private readonly StreamWriter _writer;

    public AnalyticsLog(string path)
    {
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
    }

    public int Written { get; private set; }

    /// <summary>Writes a report of the game ("eventName", "data", "level"); false when it is not one.</summary>
    public bool AppendReport(string json)
    {
        if (json.Length > MaxReportChars)
        {
            return false;
        }

        try
        {
            if (JsonNode.Parse(json) is not JsonObject report || report["eventName"] is not JsonValue)
            {
                return false;
            }

            report["at"] = DateTimeOffset.UtcNow.ToString("O");
            return WriteLine(report.ToJsonString());
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Writes one of the channel's own numbered event messages (custom events, user properties).</summary>
    public void Append(int code, string text)
    {
        if (text.Length > MaxReportChars)
        {
            return;
        }

        WriteLine(new JsonObject { ["message"] = code, ["text"] = text, ["at"] = DateTimeOffset.UtcNow.ToString("O") }.ToJsonString());
    }

    private bool WriteLine(string line)
    {
        _writer.WriteLine(line);
        Written++;
        return true;
    }

    public void Dispose() => _writer.Dispose();
}
