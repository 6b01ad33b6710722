namespace ChannelSdk;

/// <summary>The platform layer's client events.</summary>
public enum ClientEventType
{
    ReturnGame = 0,
    ShowBanner = 1,
    HideBanner = 2,
    ShowInter = 3,
    ShowVideo = 4,
    ShowBigNative = 5,
}
