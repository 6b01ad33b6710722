namespace Vellam;

/// <summary>A channel's more-games page.</summary>
public interface IOpenMoreGame
{
    void OpenMoreGame();
}
