/*
 * Names the game moments that GameplayHaptic turns into vibration kinds.
 */
namespace Auger.Audio;

public enum HapticType
{
    Dig = 0,
    Win = 1,
    LostFuel = 2,
    Small = 3,
    Big = 4,
    Button = 5,
}
