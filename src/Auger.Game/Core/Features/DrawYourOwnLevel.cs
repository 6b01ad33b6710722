namespace Auger.Core.Features;

/// <summary>The player may draw a level.</summary>
public sealed class DrawYourOwnLevel
{
    public bool IsEnabled = true;
}
