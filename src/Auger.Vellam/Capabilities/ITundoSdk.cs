namespace Vellam;

/// <summary>Everything a channel instance offers the facade.</summary>
public interface ITundoSdk : IBannerAd, IIntersAd, IVideoAd, IExit, IShuShuDotEventCaller, IBigNativeAd, IGetSubChannel,
    IHasGameCounsel, IInitializeSdk, ILogin, ISetUserProperty, IFloatIconAd, IOpenMoreGame;
