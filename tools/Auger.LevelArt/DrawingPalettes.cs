/*
 * Holds the palette data as records shaped for JSON, with Build assembling the default palette and
 * the priced extras into one PaletteFile. The attributes fix the JSON names apart from the C#
 * names, so renaming a property here leaves the output format alone.
 */
using System.Text.Json.Serialization;

namespace Auger.LevelArt;

/// <summary>
/// Colour sets for the draw-your-own level. The default palette starts with red because the pen is red
/// until the player picks a colour. Extra palettes carry the id used in their unlock key and a price.
/// </summary>
public static class DrawingPalettes
{
    /// <summary>
    /// The property: target is needed because an attribute on a positional parameter would
    /// otherwise go to the constructor parameter, not to the property the serializer reads.
    /// </summary>
    public sealed record Palette(
        [property: JsonPropertyName("name")] string Name,
        [property: JsonPropertyName("colors")] IReadOnlyList<string> Colors);

    public sealed record ExtraPalette(
        [property: JsonPropertyName("PaletteID")] int PaletteId,
        [property: JsonPropertyName("name")] string Name,
        [property: JsonPropertyName("price")] int Price,
        [property: JsonPropertyName("colors")] IReadOnlyList<string> Colors);

    public sealed record PaletteFile(
        [property: JsonPropertyName("defaultPalette")] Palette DefaultPalette,
        [property: JsonPropertyName("palettes")] IReadOnlyList<ExtraPalette> Palettes);

    /// <summary>
    /// Ids must stay unique and keep their meaning, since unlock keys are built from them. Palettes
    /// differ in length, from 7 colours in Sunset to 10 in Neon, so a reader must not assume eight.
    /// </summary>
    public static PaletteFile Build() => new(
        new Palette("Classic", ["#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5", "#8E24AA", "#6D4C41", "#212121"]),
        [
            new ExtraPalette(1, "Pastel", 1000, ["#FFB3BA", "#FFDFBA", "#FFFFBA", "#BAFFC9", "#BAE1FF", "#D7BAFF", "#FFC8E6", "#F5F5F5"]),
            new ExtraPalette(2, "Ocean", 1000, ["#03045E", "#023E8A", "#0077B6", "#0096C7", "#00B4D8", "#48CAE4", "#90E0EF", "#CAF0F8"]),
            new ExtraPalette(3, "Forest", 1000, ["#1B4332", "#2D6A4F", "#40916C", "#52B788", "#95D5B2", "#8D6E63", "#5D4037", "#FFD54F"]),
            new ExtraPalette(4, "Sunset", 1500, ["#3D0C45", "#7B1E5A", "#C2185B", "#F4511E", "#FF8F00", "#FFC107", "#FFE082"]),
            new ExtraPalette(5, "Candy", 1500, ["#FF4FA3", "#FF8AD8", "#B388FF", "#7C4DFF", "#40C4FF", "#64FFDA", "#FFFF8D", "#FF6E40", "#FFFFFF"]),
            new ExtraPalette(6, "Neon", 2000, ["#FF073A", "#FF9F1C", "#FFFF33", "#39FF14", "#00F0FF", "#3D5AFE", "#D500F9", "#FF00A0", "#FFFFFF", "#000000"]),
            new ExtraPalette(7, "Metal", 2000, ["#B87333", "#CD7F32", "#D4AF37", "#FFD700", "#C0C0C0", "#8C8C8C", "#4F5357"]),
        ]);
}
