namespace Auger.Modes.Duel;

/// <summary>The number of levels in the shop's length, power and size tables, which bound the duel's levels.</summary>
public readonly record struct DuelShopMaxima(int Length, int Power, int Size);
