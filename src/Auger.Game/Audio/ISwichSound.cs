namespace Auger.Audio;

/// <summary>A sound player that the sound switch turns off and on.</summary>
public interface ISwichSound
{
    void SoundOff();

    void SoundOn();
}
