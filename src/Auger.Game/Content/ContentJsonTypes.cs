using System.Text.Json.Serialization;
using Auger.Content.Items;
using Auger.Content.Shop;
using Tovaro.Distribution;

namespace Auger.Content;

/// <summary>
/// The readers of the content a start needs (items, shop tables, level list, translation sheet) and of the
/// drawing palettes, written by the compiler instead of made from reflection at run time: at start-up, making
/// them took longer than reading the files, and the palettes' reflective reader made the first drawing scene
/// of a run about 20 ms slower to build than the later ones. <see cref="ContentJson.Options"/> asks here
/// first; any other type is still read the reflective way, with the same options.
/// </summary>
[JsonSerializable(typeof(List<ItemRecord?>))]
[JsonSerializable(typeof(List<SkinRecord?>))]
[JsonSerializable(typeof(List<MissionRecord?>))]
[JsonSerializable(typeof(UpgradeCostTables))]
[JsonSerializable(typeof(ForcedVideoTables))]
[JsonSerializable(typeof(StickTemplateSet))]
[JsonSerializable(typeof(PictureEntry))]
[JsonSerializable(typeof(LocalizationData))]
[JsonSerializable(typeof(Modes.Drawing.DrawingPaletteCatalog.PaletteFile))]
internal sealed partial class ContentJsonTypes : JsonSerializerContext;
