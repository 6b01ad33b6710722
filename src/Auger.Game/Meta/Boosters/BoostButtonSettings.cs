using Auger.Engine.Rendering;

namespace Tovaro.Meta.RVModules;

/// <summary>How the level booster button looks for one prize: caption, glyph and colour.</summary>
public sealed record BoostButtonSettings(BoostButtonType ButtonType, string ButtonText, string Glyph, Color color);
