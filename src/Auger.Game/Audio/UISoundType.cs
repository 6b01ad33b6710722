/*
 * Names the interface sounds that UIAudio.PlaySound maps to clips.
 */
namespace Auger.Audio;

public enum UISoundType
{
    Button = 0,
    Upgrade = 1,
    LostFuel = 2,
    Win = 3,
    CoinAppear = 4,
    BuildingUpgrade = 5,
}
