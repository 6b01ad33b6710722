namespace Auger.Engine.Haptics;

/// <summary>One vibration the game asked for: when (world time, seconds) and whether a device took it.</summary>
public readonly record struct HapticRequest(HapticKind Kind, double Time, bool Delivered);
