namespace Auger.UI;

/// <summary>What the screens' controls do; the scene binds them to the game flow.</summary>
public sealed class GameScreenActions
{
    public Action? Play { get; init; }

    public Action? BackToMenu { get; init; }

    public Action? FillTank { get; init; }

    public Action? NoThanks { get; init; }

    public Action? GetX { get; init; }
}
