using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Vellam;

namespace ChannelSdk;

/// <summary>
/// Base of the channel instance: calls methods of the native activity through the world's bridge. With no
/// bridge, or one whose channel is gone, calls do nothing and answers are empty.
/// </summary>
public abstract class AndroidSdk
{
    /// <summary>The activity method that takes the numbered messages (the native side fixes its name).</summary>
    public const string MessageMethod = "sendMessageFromUnity";

    protected AndroidSdk(bool isEnable) => IsEnable = isEnable;

    public bool IsEnable { get; }

    private static IActivityBridge? Bridge => World.HasCurrent ? ChannelBridge.Of(World.Current).Bridge : null;

    /// <summary>Calls an activity method when enabled; the message method takes (code, text).</summary>
    public void Call(string methodName, params object[] arguments)
    {
        if (!IsEnable || Bridge is not { } bridge)
        {
            return;
        }

        try
        {
            if (methodName == MessageMethod && arguments is [int code, string text])
            {
                bridge.Send(code, text);
            }
            else
            {
                bridge.Call(methodName, Array.ConvertAll(arguments, a => Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture) ?? ""));
            }
        }
        catch (Exception e)
        {
            Log.Error($"{methodName} 调用失败: {e.Message}");
        }
    }

    /// <summary>The player class's static methods: the same route on the desktop.</summary>
    public void CallStatic(string methodName, params object[] arguments) => Call(methodName, arguments);

    /// <summary>Calls an activity method and returns its text answer; empty when disabled or failed.</summary>
    public string CallReturn(string methodName, params string[] arguments)
    {
        if (!IsEnable || Bridge is not { } bridge)
        {
            return "";
        }

        try
        {
            return bridge.Call(methodName, arguments);
        }
        catch (Exception e)
        {
            Log.Error($"{methodName} 调用失败: {e.Message}");
            return "";
        }
    }

    /// <summary>A flag of the activity; false when the call fails.</summary>
    public bool CallFlag(string methodName) => bool.TryParse(CallReturn(methodName), out var flag) && flag;

    public void SendMessage(SendAndroid code, string text) => Call(MessageMethod, (int)code, text);

    public void DebugLog(string text) => Log.Info(text);
}
