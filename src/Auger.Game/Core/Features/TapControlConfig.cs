namespace Auger.Core.Features;

/// <summary>Steer by touching the point the head should travel to instead of a joystick.</summary>
public sealed class TapControlConfig
{
    public bool IsEnabled;
}
