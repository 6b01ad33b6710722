namespace Auger.Monetisation.Debug;

/// <summary>One kept issue as the hook receives it.</summary>
public sealed class IssueRecord
{
    public string time = string.Empty;

    public string type = string.Empty;

    public string condition = string.Empty;

    public string trace = string.Empty;
}
