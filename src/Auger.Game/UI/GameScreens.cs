using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>What the game canvas holds, for the scene to wire into the flow controller and the fuel parts.</summary>
public sealed class GameScreens
{
    public required Canvas Canvas { get; init; }

    public required SceneObject Menu { get; init; }

    public required SceneObject Game { get; init; }

    public required SceneObject OutOf { get; init; }

    public required SceneObject OutOfOilRv { get; init; }

    public required SceneObject Finish { get; init; }

    public required Button PlayButton { get; init; }

    public required Button BackButton { get; init; }

    public required Button FillTankButton { get; init; }

    public required Button NoThanksButton { get; init; }

    public required Button GetXButton { get; init; }

    public required Text GetXLabel { get; init; }

    /// <summary>"+N" on the refill panel.</summary>
    public required Text RefillEarned { get; init; }

    /// <summary>"+N" on the end panel.</summary>
    public required Text EndEarned { get; init; }

    public required Text WinEarned { get; init; }

    public required FuelGaugeView Fuel { get; init; }

    public required Settings Settings { get; init; }

    public required SettingsButton SettingsButton { get; init; }

    public required MenuView MenuView { get; init; }

    public required EndScreenView EndScreen { get; init; }

    /// <summary>Layer above every screen, for pop-ups.</summary>
    public required Transform Popups { get; init; }

    /// <summary>The gem counter's number, where gem rewards fly.</summary>
    public required RectTransform GemTarget { get; init; }

    /// <summary>Rectangles kept clear of the edges of tall screens.</summary>
    public required List<RectTransform> SafeAreas { get; init; }
}
