namespace Auger.Core.Features;

/// <summary>Duel mode is offered from level 1 on.</summary>
public sealed class DuelFightModeConfig
{
    public bool IsEnabled;
}
