namespace Auger.Economy.Stick;

/// <summary>What the stick gives its head: drilling power (the head's <c>amount</c>) and the capsule radius.</summary>
public readonly record struct HeadPower(int Amount, float Radius);
