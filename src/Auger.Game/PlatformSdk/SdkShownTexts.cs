namespace Auger.PlatformSdk;

/// <summary>
/// The texts the SDK layer shows the player in its own words (toasts), outside the translation sheet: the
/// window's font atlas takes their characters too, so none of them is drawn as a missing glyph.
/// </summary>
public static class SdkShownTexts
{
    public static readonly string Characters = string.Concat(
        TundoSDK.LoginRetryToast,
        TundoSDK.VideoNotReadyToast,
        "please import toast.package",
        // The SDK test canvas's answers.
        "激励视频播放成功激励视频播放失败url地址：游戏数据存档数据查询是否成功：是否包括敏感词：",
        Monetisation.Debug.OtherPanel.ArchiveSample);
}
