namespace Auger.LevelArt;

/// <summary>One authored level picture. <paramref name="Kind"/> is null for ordinary and rail levels.</summary>
public sealed record Picture(string File, string Name, string Side, string? Kind, Func<CellCanvas> Draw);
