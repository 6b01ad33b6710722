namespace Auger.Engine.Input;

/// <summary>A device (the window's, or a scripted one in tests) that fills the frame's input state.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
