/*
 * Defines both directions of traffic with the channel: abstract operations go out, and delegate
 * fields carry results back. The outcome of a request such as a login is not a return value;
 * ChannelSdkCallback parses the native message and invokes the matching field, skipping one that
 * is unset. Assigning a field drops the handler that was there before, so the last assigner in a
 * world wins.
 */
using Auger.Engine.Core;

namespace ChannelSdk;

/// <summary>
/// The channel interface: the result handlers the receiver calls (each replaced by assignment) and the
/// channel operations. Its instance is always the native implementation, one per world.
/// </summary>
public abstract class ChannelSdkInterface
{
    public Action? OnInitSDKSuccessful;
    public Action? OnInitSDKFail;
    /// <summary>
    /// Invoked before the receiver stores the message text in SDKManager.uid, so a handler that
    /// reads uid still sees the previous value.
    /// </summary>
    public Action? OnLoginSuccess;
    public Action? OnLoginFail;
    public Action? OnLoginOut;
    public Action? OnSwitchAccount;
    public Action<string>? OnRewardVideo;
    public Action<string>? OnResourceResult;
    public Action<string>? OnGameArchiveResult;
    /// <summary>
    /// Arguments are the first two parts of the message text split at '_': "true_false" arrives as
    /// (true, false), and a missing or unreadable part counts as false.
    /// </summary>
    public Action<bool, bool>? OnBlockedWordsResult;

    public static ChannelSdkInterface Instance => World.Current.GetOrAddService<ChannelSdkInterface>(static _ => new SDKInterfaceAndroid());

    public abstract void Login();
    public abstract void Logout();
    public abstract void SwitchAccount();
    public abstract void ShowSplash();
    public abstract void ShowBanner(string msg);
    public abstract void HideBanner();
    public abstract void ShowInters();
    public abstract void ShowReward();
    public abstract void showBigNative();
    public abstract void checkBigNative();
    public abstract void hideBigNative();
    public abstract void Exit();
    public abstract void Openforum();
    public abstract void OpenMoreGame();
    public abstract void queryGameData(string url);
    public abstract void UmCustomEvent(string eventName);
    public abstract void UmCustomEvents(string key, string value);
    public abstract void UmRegisterEvent(string eventName);
    public abstract void setGameArchive(string version, string archive);
    public abstract void getGameArchive(string version);
    public abstract void ClearGameArchive(string version);
    public abstract void getBlockedWords(string words);
    public abstract void ShowFloatIcon(float x, float y);
    public abstract void HideFloatIcon();
    public abstract void ReportEvent(string eventJson);
    public abstract void ShowHiddenVideo();
    public abstract void SelectmutualPush(int style);
    public abstract void setUserProperty(string text);
    public abstract bool getIntersFlag();
    public abstract bool getVideoFlag();
    public abstract bool getBigNativeFlag();
    public abstract bool getHiddenVideoFlag();
    public abstract bool isSupportExit();
    public abstract int requestChannelValue();
}
