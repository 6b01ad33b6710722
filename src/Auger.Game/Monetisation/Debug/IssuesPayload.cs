namespace Auger.Monetisation.Debug;

/// <summary>What the debug screen posts to the issue hook: a one-line summary and the kept issues, oldest first.</summary>
public sealed class IssuesPayload
{
    public string text = string.Empty;

    public IssueRecord[] issues = [];
}
