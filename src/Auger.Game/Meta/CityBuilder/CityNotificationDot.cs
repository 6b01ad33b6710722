using Auger.Core;
using Auger.Engine.Core;

namespace Auger.Meta.CityBuilder;

/// <summary>The dot on the menu's city tab: on while the first building has stored half an hour of production.</summary>
public sealed class CityNotificationDot : Component
{
    public SceneObject? Dot { get; set; }

    public CityBuildingElementData? FirstBuildingData { get; set; }

    public void RefreshNotif()
    {
        FirstBuildingData?.Initialize(World);
        Dot?.SetActive(FirstBuildingData is { Unlocked: true } first && first.ShowNotification());
    }

    protected override void Start()
    {
        GameManager.OnGameEnd += RefreshNotif;
        RefreshNotif();
    }

    protected override void OnDestroy() => GameManager.OnGameEnd -= RefreshNotif;
}
