namespace Auger.Game.Tests.Localisation;

/// <summary>The translation service is process-wide, so the tests that swap its table run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalizationCollection
{
    public const string Name = "Localization";
}
