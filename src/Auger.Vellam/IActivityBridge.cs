namespace Vellam;

/// <summary>
/// The only way the SDK bridge reaches the channel's native side. Outgoing requests are numbered
/// messages or direct calls of an activity method; the native side answers later with a JSON text
/// delivered to a named scene object (the engine's <c>World.SendMessage</c>). The desktop channel
/// process implements it; with <see cref="AppConfig.SDK_ON"/> false nothing talks to it.
/// </summary>
public interface IActivityBridge
{
    /// <summary>Whether the native side is there to answer; the facade answers offline while it is not.</summary>
    bool IsConnected => true;

    /// <summary>Sends message <paramref name="code"/> with its text payload.</summary>
    void Send(int code, string text);

    /// <summary>Calls an activity method directly and returns its text answer (empty when it has none).</summary>
    string Call(string method, params string[] arguments);

    /// <summary>Starts the native side again after it was lost (the next login asks for it).</summary>
    void Reconnect()
    {
    }
}
