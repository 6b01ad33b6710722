using Auger.Gameplay.Selling;
using Auger.Gameplay.Steering;

namespace Auger.Gameplay.Hud;

/// <summary>The HUD pieces the gameplay builder puts on a canvas.</summary>
public sealed record GameplayHud(
    Money Money,
    Engine.UI.Slider ProgressBar,
    Engine.UI.Text LevelLabel,
    Engine.UI.Text PercentLabel,
    Engine.Core.SceneObject EndFlag,
    Engine.UI.UIObject SteeringArea,
    Joystick Joystick,
    CombinedDirection Steering,
    TapControlPanel TapPanel)
{
    /// <summary>The fixed joystick and its steering (the floating one is <see cref="Joystick"/> and <see cref="Steering"/>).</summary>
    public required Joystick DefaultJoystick { get; init; }

    public required CombinedDirection DefaultSteering { get; init; }

    /// <summary>The tap-control hint shown on the very first start.</summary>
    public required Engine.Core.SceneObject TapGuide { get; init; }
}
