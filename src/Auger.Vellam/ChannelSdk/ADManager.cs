/*
 * Maps ad events from the world's ClientEvents hub onto four scene objects that stand in for the
 * ads. The first OnEnable registers one handler for the event types in Handled and OnDestroy takes
 * it off again, so a component that is merely disabled still reacts. The scene objects are
 * optional, and an unset one turns its event into a no-op.
 */
using Auger.Engine.Core;

namespace ChannelSdk;

/// <summary>Shows the placeholder of an ad when the platform layer announces one (banner, interstitial, video, big native).</summary>
public sealed class ADManager : Component
{
    /// <summary>
    /// Drives both registration and removal, so a case added to the handler's switch is reached
    /// through the hub only if its type is listed here too.
    /// </summary>
    private static readonly ClientEventType[] Handled =
        [ClientEventType.ShowBanner, ClientEventType.HideBanner, ClientEventType.ShowInter, ClientEventType.ShowVideo, ClientEventType.ShowBigNative];

    private bool _registered;

    public SceneObject? banner;
    public SceneObject? inter;
    public SceneObject? video;
    public SceneObject? bigNative;

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        switch (type)
        {
            case ClientEventType.HideBanner:
                banner?.SetActive(false);
                break;
            case ClientEventType.ShowBanner:
                banner?.SetActive(true);
                break;
            case ClientEventType.ShowInter:
                inter?.SetActive(true);
                break;
            case ClientEventType.ShowVideo:
                video?.SetActive(true);
                break;
            case ClientEventType.ShowBigNative:
                bigNative?.SetActive(true);
                break;
        }
    }

    protected override void OnEnable()
    {
        // The hub keeps duplicates, so registering again on a later enable would run the handler
        // twice per event.
        if (_registered)
        {
            return;
        }

        _registered = true;
        var hub = ClientEvents.Of(World);
        foreach (var type in Handled)
        {
            hub.Register(type, OnClientEventHandler);
        }
    }

    protected override void OnDestroy()
    {
        if (!_registered)
        {
            return;
        }

        var hub = ClientEvents.Of(World);
        foreach (var type in Handled)
        {
            hub.Unregister(type, OnClientEventHandler);
        }
    }
}
