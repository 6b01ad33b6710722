namespace Vellam;

/// <summary>A channel's rewarded videos; the result comes back through the video callback given at initialisation.</summary>
public interface IVideoAd
{
    void ShowVideo();

    void ShowVideo(string sceneName);

    bool GetVideoFlag();
}
