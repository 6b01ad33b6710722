/*
 * Returns the button states it was given, which a test may replace through States.
 */
using Auger.Economy.Shop;

namespace Auger.Game.Tests.Economy.Shop;

internal sealed class StaticStates(IncrementalButtonStates states) : IIncrementalStatesSource
{
    public IncrementalButtonStates States { get; set; } = states;

    public IncrementalButtonStates GetIncrementalStates() => States;
}
