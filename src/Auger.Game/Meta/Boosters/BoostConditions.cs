using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Gameplay;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Pickups;
using Auger.Gameplay.Selling;

namespace Tovaro.Meta.RVModules;

/// <summary>The booster choice of the scene: reads the fuel, money, length level, progress and power and size levels, and picks an effect.</summary>
public sealed class BoostConditions : Component, IBoosterChooser
{
    public Progress? _progress { get; set; }

    /// <summary>The current fuel; the scene's gauge when unset.</summary>
    public Func<float>? Fuel { get; set; }

    public int SuitableBooster()
    {
        var progress = _progress is { IsAlive: true } ? _progress : _progress = Progress.Instance;
        var fuel = Fuel?.Invoke() ?? World.FindObjectOfType<Auger.Gameplay.Fuel.Oil>()?.OilValue ?? 0f;
        var input = new BoosterChoice.Inputs(
            (int)fuel,
            (int)PrefsStore.GetFloat("Money"),
            PrefsStore.GetInt("Long"),
            progress?.Pr() ?? 0,
            PrefsStore.GetInt("Power") + PrefsStore.GetInt("Size"));
        return BoosterChoice.Choose(input, World.Random);
    }
}
