using System.Globalization;
using System.Text.Json;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;

namespace ChannelSdk;

/// <summary>
/// The receiver of the channel's messages: the native side addresses every answer to the object
/// "TundoReceive" and its method <see cref="recieveMessageFromAndroid"/>. Messages are outside input:
/// anything that is not a well-formed message of a known type is logged and ignored.
/// </summary>
public sealed class ChannelSdkCallback : Component
{
    public const string ObjectName = "TundoReceive";

    /// <summary>Longest message text read; the channel has no reason to send more.</summary>
    public const int MaxMessageChars = 256 * 1024;

    private static readonly object Gate = new();

    /// <summary>Whether the player is logged in with the channel.</summary>
    public bool IsLogin;

    /// <summary>The world's receiver, or null before <see cref="InitCallback"/>.</summary>
    public static ChannelSdkCallback? Instance =>
        World.HasCurrent && World.Current.TryGetService<ReceiverSlot>()?.Receiver is { IsAlive: true } r ? r : null;

    /// <summary>Makes sure the receiver object exists, survives scene loads and is the world's receiver.</summary>
    public static ChannelSdkCallback InitCallback()
    {
        var world = World.Current;
        lock (Gate)
        {
            var slot = world.GetOrAddService(static _ => new ReceiverSlot());
            if (slot.Receiver is { IsAlive: true } existing)
            {
                return existing;
            }

            var found = world.FindObject(ObjectName);
            var receiver = found?.GetComponent<ChannelSdkCallback>() ?? (found ?? new SceneObject(ObjectName)).AddComponent<ChannelSdkCallback>();
            receiver.SceneObject.DontDestroyOnLoad();
            slot.Receiver = receiver;
            return receiver;
        }
    }

    /// <summary>One message of the native side: a JSON object with "type" (a number or a text holding one) and "msg".</summary>
    public void recieveMessageFromAndroid(string? data)
    {
        if (!TryRead(data, out var type, out var msg))
        {
            return;
        }

        var channel = ChannelSdkInterface.Instance;
        switch ((FromAndroid)type)
        {
            case FromAndroid.InitSDKSuccessful:
                Log.Info("SDK初始化成功");
                channel.OnInitSDKSuccessful?.Invoke();
                break;
            case FromAndroid.InitSDKFail:
                Log.Info("SDK初始化失败");
                channel.OnInitSDKFail?.Invoke();
                break;
            case FromAndroid.LoginSuccess:
                Log.Info("登录成功");
                channel.OnLoginSuccess?.Invoke();
                SDKManager.Instance.uid = msg;
                Log.Info("uid为" + msg);
                break;
            case FromAndroid.LoginFail:
                Log.Info("登录失败");
                channel.OnLoginFail?.Invoke();
                break;
            case FromAndroid.onResult:
                channel.OnRewardVideo?.Invoke(msg);
                break;
            case FromAndroid.onResourceResult:
                channel.OnResourceResult?.Invoke(msg);
                break;
            case FromAndroid.LogOut:
                channel.OnLoginOut?.Invoke();
                break;
            case FromAndroid.onSwitchAccount:
                channel.OnSwitchAccount?.Invoke();
                break;
            case FromAndroid.GameArchive:
                channel.OnGameArchiveResult?.Invoke(msg);
                break;
            case FromAndroid.OnSelectResult:
            {
                var parts = msg.Split('_');
                var success = parts.Length > 0 && bool.TryParse(parts[0], out var s) && s;
                var contains = parts.Length > 1 && bool.TryParse(parts[1], out var c) && c;
                channel.OnBlockedWordsResult?.Invoke(success, contains);
                break;
            }

            default:
                break;
        }
    }

    /// <summary>Reads "type" and "msg" of a message; false (and one log line) for anything else.</summary>
    internal static bool TryRead(string? data, out int type, out string msg)
    {
        type = -1;
        msg = "";
        if (string.IsNullOrEmpty(data))
        {
            Log.Warning("渠道消息为空，已忽略");
            return false;
        }

        if (data.Length > MaxMessageChars)
        {
            Log.Warning($"渠道消息过长（{data.Length} 字符），已忽略");
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(data, new JsonDocumentOptions { MaxDepth = 16 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("type", out var typeElement) || !TryReadType(typeElement, out type))
            {
                Log.Warning("渠道消息缺少有效的 type，已忽略");
                return false;
            }

            msg = root.TryGetProperty("msg", out var msgElement) ? AsText(msgElement) : "";
            return true;
        }
        catch (JsonException)
        {
            Log.Warning("渠道消息不是有效的 JSON，已忽略");
            return false;
        }
    }

    private static bool TryReadType(JsonElement element, out int type)
    {
        type = -1;
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetInt32(out type),
            JsonValueKind.String => int.TryParse(element.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out type),
            _ => false,
        };
    }

    private static string AsText(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString() ?? "",
        JsonValueKind.Null or JsonValueKind.Undefined => "",
        JsonValueKind.True => "True",
        JsonValueKind.False => "False",
        _ => element.GetRawText(),
    };

    protected override void OnDestroy()
    {
        if (World.TryGetService<ReceiverSlot>() is { } slot && slot.Receiver == this)
        {
            slot.Receiver = null;
        }
    }

    private sealed class ReceiverSlot
    {
        public ChannelSdkCallback? Receiver { get; set; }
    }
}
