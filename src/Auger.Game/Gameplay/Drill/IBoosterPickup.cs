namespace Auger.Gameplay.Drill;

/// <summary>A pickup the head collects by touching it (an object tagged "Booster").</summary>
public interface IBoosterPickup
{
    void GetBooster();
}
