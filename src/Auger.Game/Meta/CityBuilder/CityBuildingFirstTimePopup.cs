using Auger.Engine.Core;
using Auger.Engine.Store;

namespace Auger.Meta.CityBuilder;

/// <summary>The welcome card of the first visit; closing it is remembered.</summary>
public sealed class CityBuildingFirstTimePopup : Component
{
    public const string FirstDoneKey = "TovaroCBFirstTime";

    public SceneObject? Root { get; set; }

    public void Close()
    {
        Root?.SetActive(false);
        PrefsStore.SetInt(FirstDoneKey, 1);
        CityBuildingManager.Instance?.Refresh();
    }

    protected override void Start() => Root?.SetActive(PrefsStore.GetInt(FirstDoneKey) != 1);
}
