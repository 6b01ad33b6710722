namespace Vellam;

/// <summary>A channel's banner.</summary>
public interface IBannerAd
{
    void ShowBanner(BannerType type);

    void HideBanner();
}
