using Auger.Engine.Core;

namespace Auger.Diagnostics.Cheats;

/// <summary>Loads the game scene again, to see a changed level or balance from a fresh start.</summary>
public sealed class ReloadCheat : Component
{
    public void Reload() => CheatsManager.Instance?.Reload();
}
