namespace Auger.PlatformSdk;

/// <summary>
/// The texts the SDK layer shows the player in its own words (toasts), outside the translation sheet: the
/// window's font atlas takes their characters too, so none of them is drawn as a missing glyph.
/// </summary>
public static class SdkShownTexts
{
    public static readonly string Characters = string.Concat(TundoSDK.LoginRetryToast, TundoSDK.VideoNotReadyToast, "please import toast.package");
}
