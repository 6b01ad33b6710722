using Auger.Engine.Audio;
using Raylib_cs;

namespace Auger.Desktop.Platform;

/// <summary>Streams the engine's mixer through a raylib audio stream, refilled from the main thread each frame.</summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int FramesPerBuffer = 2048;

    private readonly float[] _buffer = new float[FramesPerBuffer * 2];
    private AudioMixer? _mixer;
    private AudioStream _stream;
    private bool _open;

    public string Name => "raylib";

    public void Start(AudioMixer mixer)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            throw new InvalidOperationException("no sound device could be opened");
        }

        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        _stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 2);
        _mixer = mixer;
        _open = true;
        Fill();
        Raylib.PlayAudioStream(_stream);
    }

    public void Update(double unscaledDeltaSeconds) => Fill();

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _mixer = null;
    }

    private void Fill()
    {
        if (_mixer is null)
        {
            return;
        }

        // A stream has two halves; more rounds than that would mean the device is not taking data.
        for (var round = 0; round < 4 && Raylib.IsAudioStreamProcessed(_stream); round++)
        {
            _mixer.Render(_buffer);
            fixed (float* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, FramesPerBuffer);
            }
        }
    }
}
