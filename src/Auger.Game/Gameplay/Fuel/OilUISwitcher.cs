using Auger.Core;
using Auger.Engine.Core;
using Auger.PlatformSdk;
using Vellam;

namespace Auger.Gameplay.Fuel;

/// <summary>
/// Makes this scene's fuel gauge the one the flow controller drives, and shows the channel's "more games"
/// control only when the channel has such a list.
/// </summary>
public sealed class OilUISwitcher : Component
{
    public Oil? customOil { get; init; }

    public SceneObject? moreBtn { get; init; }

    public GameManager? Flow { get; init; }

    /// <summary>Opens the channel's list of further games (bound to <see cref="moreBtn"/>).</summary>
    public void MoreGame() => TundoSDK.instance?.OppoMoreGame();

    protected override void Awake() =>
        ScenePartMissing.Require(this, Flow, nameof(Flow)).currentOilUI = ScenePartMissing.Require(this, customOil, nameof(customOil));

    protected override void OnEnable() => moreBtn?.SetActive(VellamSdk.Instance.HasMoreGame());
}
