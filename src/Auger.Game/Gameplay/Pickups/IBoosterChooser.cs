namespace Auger.Gameplay.Pickups;

/// <summary>Chooses which effect a taken pickup releases (the booster conditions).</summary>
public interface IBoosterChooser
{
    /// <summary>The index of the effect, 0 to 4 (<see cref="BoosterKind"/>).</summary>
    int SuitableBooster();
}
