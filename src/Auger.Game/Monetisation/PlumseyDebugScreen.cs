using System.Globalization;
using System.Text;
using System.Text.Json;
using Auger.Core;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.UI;
using Auger.Monetisation.Debug;
using Tovaro.Network;

namespace Auger.Monetisation;

/// <summary>
/// The facade's debug screen: the issues the log kept with their counts by kind, a clear button and,
/// when a hook is set, a button that posts them; the feature records in force; and the dock under the
/// access button where the cheat panels go. Showing and hiding it raises the facade's debug event.
/// </summary>
public sealed class PlumseyDebugScreen : Component
{
    public const int ListedIssues = 7;
    public const float RefreshSeconds = 0.25f;

    private static readonly JsonSerializerOptions RecordFields = new() { IncludeFields = true };

    private float _sinceRefresh;
    private bool _posting;

    public SceneObject? Root { get; set; }

    /// <summary>The debug access button; the cheat panels are made under its parent.</summary>
    public Button? AccessButton { get; set; }

    public Text? IssueCounts { get; set; }

    public Text? IssueList { get; set; }

    public Text? RecordsText { get; set; }

    public Button? SendButton { get; set; }

    public Text? HookStatus { get; set; }

    /// <summary>The issues shown, cleared and posted: the process's issue log.</summary>
    public IssueLog Issues { get; set; } = LogsTracker.Shared;

    /// <summary>Where the issues may be posted; none means the send button stays hidden.</summary>
    public WebHookAddress? IssueHook { get; set; }

    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>Completes when the last post has finished (for tests and tools that wait on it).</summary>
    public Task LastPost { get; private set; } = Task.CompletedTask;

    public static PlumseyDebugScreen? Find(World world) => world.FindObjectOfType<PlumseyDebugScreen>(includeInactive: true);

    public void Show()
    {
        if (Root is null || IsShown)
        {
            return;
        }

        Root.SetActive(true);
        Refresh();
        Plumsey.RaiseDebugPanelShowHide(true);
    }

    public void Hide()
    {
        if (Root is null || !IsShown)
        {
            return;
        }

        Root.SetActive(false);
        Plumsey.RaiseDebugPanelShowHide(false);
    }

    public void Toggle()
    {
        if (IsShown)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public void ClearIssues()
    {
        Issues.Clear();
        Refresh();
    }

    /// <summary>Posts the kept issues to the hook as JSON; the outcome shows under the button, never with the address.</summary>
    public void SendIssues()
    {
        if (IssueHook is not { } hook || _posting)
        {
            return;
        }

        _posting = true;
        SetStatus("Sending...");
        LastPost = Post(hook);
    }

    protected override void Update()
    {
        if (!IsShown)
        {
            return;
        }

        _sinceRefresh += World.Time.UnscaledDeltaTime;
        if (_sinceRefresh >= RefreshSeconds)
        {
            Refresh();
        }
    }

    protected override void Start()
    {
        SendButton?.SceneObject.SetActive(IssueHook is not null);
        SetStatus(IssueHook is null ? "No issue hook set" : "Issue hook set");
    }

    private async Task Post(WebHookAddress hook)
    {
        var issues = Issues.IssuesReadOnlyCollection.ToArray();
        var payload = new IssuesPayload
        {
            text = $"Auger: {issues.Length} issues ({Counts(issues)})",
            issues = [.. issues.Select(i => new IssueRecord { time = i.Time, type = i.LogType.ToString(), condition = i.Condition, trace = i.Trace })],
        };
        var request = await SlackWebHook.PostToSlack(hook.Reveal(), payload);
        _posting = false;
        if (!IsAlive)
        {
            return;
        }

        if (request.error.Length == 0)
        {
            Log.Info($"Debug screen: {issues.Length} issues posted to the issue hook");
            SetStatus($"Sent {issues.Length} issues");
        }
        else
        {
            var why = hook.Scrub(request.error);
            Log.Warning($"Debug screen: the issues were not posted to the issue hook ({why})");
            SetStatus("Not sent: " + why);
        }
    }

    private void Refresh()
    {
        _sinceRefresh = 0f;
        var issues = Issues.IssuesReadOnlyCollection.ToArray();
        if (IssueCounts is not null)
        {
            IssueCounts.Content = $"{issues.Length} kept · {Counts(issues)}";
        }

        if (IssueList is not null)
        {
            IssueList.Content = issues.Length == 0 ? "No issues" : string.Join('\n', issues.Reverse().Take(ListedIssues).Select(Line));
        }

        if (RecordsText is not null)
        {
            RecordsText.Content = string.Join('\n', FeatureSlots.Current.Records.OrderBy(r => r.GetType().Name, StringComparer.Ordinal).Select(Describe));
        }
    }

    private void SetStatus(string text)
    {
        if (HookStatus is not null)
        {
            HookStatus.Content = text;
        }
    }

    private static string Counts(IReadOnlyCollection<LogMessage> issues) =>
        string.Create(CultureInfo.InvariantCulture, $"errors {issues.Count(i => i.LogType == LogType.Error)}, warnings {issues.Count(i => i.LogType == LogType.Warning)}, exceptions {issues.Count(i => i.LogType == LogType.Exception)}");

    private static string Line(LogMessage issue)
    {
        var first = issue.Condition.Split('\n', 2)[0];
        return $"{issue.Time} {issue.LogType}: {(first.Length > 60 ? first[..57] + "..." : first)}";
    }

    private static string Describe(object record)
    {
        var json = JsonSerializer.Serialize(record, record.GetType(), RecordFields);
        var fields = new StringBuilder(json.Length);
        foreach (var c in json.Trim('{', '}'))
        {
            fields.Append(c == '"' ? string.Empty : c == ',' ? ", " : c == ':' ? "=" : c.ToString());
        }

        var line = record.GetType().Name + ": " + fields;
        return line.Length > 72 ? line[..69] + "..." : line;
    }
}
