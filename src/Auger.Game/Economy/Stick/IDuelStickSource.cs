using System.Numerics;
using Auger.Engine.Physics;

namespace Auger.Economy.Stick;

/// <summary>What the stick upgrades need from a running duel: both sides' picks and where the opponent steers from.</summary>
public interface IDuelStickSource
{
    DuelStickLevels PlayerUpgrades { get; }

    DuelStickLevels OpponentUpgrades { get; }

    bool DuelStarted { get; }

    Vector3 DuelCameraPosition { get; }

    event Action? OnUpgradedPlayer;

    event Action? OnUpgradedOpponent;

    event Action? OnDuelStarted;

    /// <summary>Hands the opponent's new head body to the opponent's steering.</summary>
    void SetOpponentHead(Rigidbody body);
}
