using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Gameplay.Steering;

/// <summary>
/// Picks the steering scheme when the scene starts: tap control when it is switched on, else the "new"
/// joystick when that experiment is on, else the default joystick. The scene hands over both joysticks,
/// the tap panel and the controls' canvas; the flow controller binds the chosen source everywhere it is read.
/// </summary>
public sealed class InputSwitch : Component
{
    public const int TapOrDefaultSortOrder = 10;
    public const int NewJoystickSortOrder = 0;

    public Component? DefaultJoystick { get; init; }

    public Component? NewJoystick { get; init; }

    public SceneObject? TapPanel { get; init; }

    public Canvas? thisCanvas { get; init; }

    public GameManager? Flow { get; init; }

    /// <summary>The scheme picked, for the report and tests.</summary>
    public string Chosen { get; private set; } = "";

    /// <summary>
    /// Chooses as soon as the scene builder attaches it, so the flow controller, the fuel gauge and the dig
    /// sound read the chosen source from the scene's first frame on.
    /// </summary>
    protected override void Awake()
    {
        var flow = ScenePartMissing.Require(this, Flow, nameof(Flow));
        var defaultJoystick = ScenePartMissing.Require(this, DefaultJoystick, nameof(DefaultJoystick));
        var newJoystick = ScenePartMissing.Require(this, NewJoystick, nameof(NewJoystick));
        var tapPanel = ScenePartMissing.Require(this, TapPanel, nameof(TapPanel));
        var canvas = ScenePartMissing.Require(this, thisCanvas, nameof(thisCanvas));

        defaultJoystick.SceneObject.SetActive(false);
        newJoystick.SceneObject.SetActive(false);
        tapPanel.SetActive(false);
        if (Preloader.TapControlConfig.IsEnabled)
        {
            flow.ReplaceControls(defaultJoystick, true);
            canvas.SortOrder = TapOrDefaultSortOrder;
            tapPanel.SetActive(true);
            Chosen = "tap";
        }
        else if (Preloader.ABTestConfig.NewInput)
        {
            flow.ReplaceControls(newJoystick, false);
            canvas.SortOrder = NewJoystickSortOrder;
            Chosen = "new joystick";
        }
        else
        {
            flow.ReplaceControls(defaultJoystick, false);
            canvas.SortOrder = TapOrDefaultSortOrder;
            Chosen = "joystick";
        }
    }
}
