namespace Tovaro.Visual;

/// <summary>The visual module's name for the same turning component; both are in use in the scenes.</summary>
public sealed class Rotate : Tovaro.GameOps.Rotate
{
}
