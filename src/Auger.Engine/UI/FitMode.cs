/*
 * Two sizing choices; Unconstrained is the default because it comes first.
 */
namespace Auger.Engine.UI;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
