/*
 * Selects the clips, cap and gap GameplayAudio applies to a sound.
 */
namespace Auger.Audio;

public enum GameplaySoundType
{
    DigSound = 0,
    Scratch = 1,
    Coin = 2,
    Upgrade = 3,
    Custom = 4,
}
