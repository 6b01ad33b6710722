namespace Vellam;

/// <summary>Whether the channel shows the game-counsel notice.</summary>
public interface IHasGameCounsel
{
    bool HasGameCounsel();
}
