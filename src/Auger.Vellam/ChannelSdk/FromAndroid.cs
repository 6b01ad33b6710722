namespace ChannelSdk;

/// <summary>The types of the messages the channel's native side sends back.</summary>
public enum FromAndroid
{
    InitSDKSuccessful = 0,
    InitSDKFail = 1,
    LoginSuccess = 2,
    LoginFail = 3,
    Exit = 4,
    onResult = 7,
    onResourceResult = 8,
    LogOut = 9,
    onSwitchAccount = 10,
    GameArchive = 12,
    OnSelectResult = 13,
}
