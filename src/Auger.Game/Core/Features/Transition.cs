namespace Auger.Core.Features;

/// <summary>Levels are played in the transition scene "GamePlay_Transition".</summary>
public sealed class Transition
{
    public bool IsEnabled;
}
