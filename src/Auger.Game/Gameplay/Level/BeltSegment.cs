namespace Auger.Gameplay.Level;

/// <summary>A stretch of conveyor from <see cref="FromX"/> to <see cref="ToX"/> carrying blocks toward <see cref="Direction"/> (+1 right, -1 left), ending over a sell hopper.</summary>
public readonly record struct BeltSegment(float FromX, float ToX, int Direction)
{
    public float Length => ToX - FromX;

    public float CentreX => (FromX + ToX) * 0.5f;

    /// <summary>x of the belt end the blocks fall off.</summary>
    public float EndX => Direction > 0 ? ToX : FromX;
}
