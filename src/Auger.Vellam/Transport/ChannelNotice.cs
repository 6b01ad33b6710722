namespace Vellam.Transport;

/// <summary>What the channel process told the game, handed to the main thread in arrival order.</summary>
public abstract record ChannelNotice
{
    /// <summary>A message for the receiver object (its whole line: "type" and "msg").</summary>
    public sealed record Message(string Text) : ChannelNotice;

    /// <summary>The channel shows a full-window ad or dialog ("video", "interstitial", "exit") for a time.</summary>
    public sealed record Show(string Ad, double Seconds) : ChannelNotice;

    public sealed record Banner(bool Visible) : ChannelNotice;

    /// <summary>The channel process ended or stopped answering.</summary>
    public sealed record Lost(string Reason) : ChannelNotice;
}
