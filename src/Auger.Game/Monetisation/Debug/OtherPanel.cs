/*
 * Exercises the channel calls that are neither login nor ads. Calls with a later answer first set
 * the matching callback on the channel and then send the request through the manager; the channel
 * number comes back directly. Answers go through Tell to the log and to Say.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using ChannelSdk;

namespace Auger.Monetisation.Debug;

/// <summary>The other-methods tab of the SDK test canvas: archive, data address, events, blocked words, channel number.</summary>
public sealed class OtherPanel : Component
{
    public const string ArchiveSample = "存档的游戏数据/Game data to be archived";

    public Action<string>? Say { get; set; }

    private static SDKManager Manager => SDKManager.Instance;

    private static ChannelSdkInterface Channel => ChannelSdkInterface.Instance;

    public void getQueryGameDateURL()
    {
        Channel.OnResourceResult = msg => Tell("url地址：" + msg);
        Manager.QueryGameDate("1.0.1");
    }

    public void setGameArchive()
    {
        // The set, get and clear requests share this one callback, so an answer does not show
        // which of them it belongs to.
        Channel.OnGameArchiveResult = OnArchive;
        Manager.setGameArchive("1", ArchiveSample);
    }

    public void getGameArchive()
    {
        Channel.OnGameArchiveResult = OnArchive;
        Manager.getGameArchive("1");
    }

    public void clearGameArchive()
    {
        Channel.OnGameArchiveResult = OnArchive;
        Manager.ClearGameArchive("1");
    }

    /// <summary>
    /// The event calls and the mutual push set no callback and write nothing to the panel.
    /// </summary>
    public void UmCustomEvent() => Manager.UmCustomEvent("CustomEvent");

    public void UmCustomEvents() => Manager.UmCustomEvents("Coin", "100");

    public void getBlockedWords()
    {
        Channel.OnBlockedWordsResult = (success, contains) => Tell("查询是否成功：" + success + "      是否包括敏感词：" + contains);
        Manager.getBlockedWords("sb");
    }

    public void requestChannelValue() => Tell("requestChannelValue: " + Manager.requestChannelValue());

    public void selectmutualPush() => Manager.SelectmutualPush(0);

    private void OnArchive(string msg)
    {
        // The raw message is written before parsing, so a malformed answer can still be read in
        // the log.
        Tell("游戏数据" + msg);
        string archive;
        try
        {
            // The text {"gameArchive":"abc"} gives "abc". JSON that is not an object, or that
            // lacks the key, gives an empty string through the null checks; malformed JSON throws
            // and ends in the catch with the same result.
            archive = (JsonNode.Parse(msg) as JsonObject)?["gameArchive"]?.ToString() ?? "";
        }
        catch (JsonException)
        {
            archive = "";
        }

        // The Say set by SdkTestCanvasBuilder replaces the panel's text, so this second line is
        // the one left on screen.
        Tell("存档数据" + archive);
    }

    private void Tell(string text)
    {
        Log.Info(text);
        Say?.Invoke(text);
    }
}
