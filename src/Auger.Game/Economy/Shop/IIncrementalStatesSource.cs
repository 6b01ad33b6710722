namespace Auger.Economy.Shop;

/// <summary>What the shop asks the onboarding for at every <see cref="Shop.CheckButtons"/>.</summary>
public interface IIncrementalStatesSource
{
    IncrementalButtonStates GetIncrementalStates();
}
