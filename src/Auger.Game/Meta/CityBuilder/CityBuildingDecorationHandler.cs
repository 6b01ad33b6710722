using Auger.Engine.Core;

namespace Auger.Meta.CityBuilder;

/// <summary>Trees and props that belong to a building: hidden while it is locked, shown when it unlocks.</summary>
public sealed class CityBuildingDecorationHandler : Component
{
    public CityBuildingElementData? Data { get; set; }

    protected override void Awake()
    {
        if (Data is { Unlocked: false } data)
        {
            SceneObject.SetActive(false);
            data.OnUnlock += Show;
        }
    }

    protected override void OnDestroy()
    {
        if (Data is { } data)
        {
            data.OnUnlock -= Show;
        }
    }

    private void Show()
    {
        if (IsAlive)
        {
            SceneObject.SetActive(true);
        }
    }
}
