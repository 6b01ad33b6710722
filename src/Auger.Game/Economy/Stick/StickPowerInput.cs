namespace Auger.Economy.Stick;

/// <summary>Everything the power and radius of a head depend on.</summary>
public readonly record struct StickPowerInput
{
    /// <summary>The "Power" shop level.</summary>
    public int Power { get; init; }

    /// <summary>The "Size" shop level.</summary>
    public int Size { get; init; }

    /// <summary>The equipped skin's power bonus in percent ("ScinPower").</summary>
    public int SkinPower { get; init; }

    public bool BetterScaling { get; init; }

    /// <summary>The full power the power timer asks for.</summary>
    public bool Max { get; init; }

    /// <summary>A bonus level is running with the upgraded machine.</summary>
    public bool Machine { get; init; }

    /// <summary>The drill boost is on.</summary>
    public bool Boost { get; init; }

    /// <summary>A duel manager is in the scene.</summary>
    public bool DuelScene { get; init; }

    /// <summary>A duel is being played: the duel's Size level is taken as power.</summary>
    public bool DuelMode { get; init; }

    /// <summary>The duel level that sets the power in duel mode (the side's Size pick).</summary>
    public int DuelSize { get; init; }

    /// <summary>Number of Size levels in the shop, for the duel radius.</summary>
    public int MaxSizeLevel { get; init; }
}
