// Writes the level pictures, pictures.json and drawing_palettes.json. Regenerate from the repository root:
//   dotnet run --project tools/Auger.LevelArt -- assets/levels
// Output is deterministic (seeded grain), so an unchanged tool rewrites identical files.
// Add "--sheet FILE.png" to also write a contact sheet of every picture for review (not an asset).
using System.Text.Json;
using Auger.LevelArt;

int sheetAt = Array.IndexOf(args, "--sheet");
string? sheetPath = sheetAt >= 0 && sheetAt + 1 < args.Length ? args[sheetAt + 1] : null;
string[] rest = sheetAt >= 0 ? args.Where((_, i) => i != sheetAt && i != sheetAt + 1).ToArray() : args;
string outDir = rest.Length > 0 ? rest[0] : Path.Combine("assets", "levels");
Directory.CreateDirectory(outDir);

// The wall's blocks stand on the ground, and a level must be neither nearly empty nor a plain square.
const int minOpaque = 2000, maxOpaque = 5500;
var problems = new List<string>();
var entries = new List<PictureEntry>();
var drawn = new List<CellCanvas>();

foreach (Picture picture in OrdinaryPictures.All().Concat(SpecialPictures.All()))
{
    CellCanvas canvas = picture.Draw();
    int opaque = canvas.OpaqueCount();
    bool ordinary = picture.Kind is null && picture.Side != "Rail";
    if (ordinary && (opaque < minOpaque || opaque > maxOpaque))
    {
        problems.Add($"{picture.File}: {opaque} blocks, outside {minOpaque}..{maxOpaque}");
    }

    if (picture.Kind != "drawing" && canvas.LowestOpaqueRow() != 0)
    {
        problems.Add($"{picture.File}: does not reach the bottom row (lowest row {canvas.LowestOpaqueRow()})");
    }

    drawn.Add(canvas);
    PngOutput.Write(canvas, Path.Combine(outDir, picture.File));
    entries.Add(new PictureEntry(picture.File, picture.Name, picture.Side, opaque, picture.Kind));
    Console.WriteLine($"{picture.File,-24} {picture.Side,-6} {opaque,5} blocks{(picture.Kind is null ? "" : "  (" + picture.Kind + ")")}");
}

var json = new JsonSerializerOptions { WriteIndented = true };
File.WriteAllText(Path.Combine(outDir, "pictures.json"), JsonSerializer.Serialize(entries, json) + "\n");
File.WriteAllText(Path.Combine(outDir, "drawing_palettes.json"), JsonSerializer.Serialize(DrawingPalettes.Build(), json) + "\n");

if (sheetPath is not null)
{
    ContactSheet.Write(drawn, sheetPath);
}

foreach (string p in problems)
{
    Console.Error.WriteLine("level art problem: " + p);
}

return problems.Count == 0 ? 0 : 1;
