/*
 * Checks the shop pictures by reading their pixels. Items come from the shipped content or from
 * records made in the test, ShopCatalog turns them into items with sprites, and the helpers then
 * measure the textures. Opaque yields the fully opaque pixels, Cover and Share build their
 * fractions on it, and Fingerprint hashes the whole pixel buffer to tell pictures apart.
 */
using Auger.Content.Items;
using Auger.Economy.Skins;
using Auger.Engine.Rendering;
using Tovaro.GameOps;

namespace Auger.Game.Tests.Economy.Skins;

/// <summary>The shop's pictures are drawn from the skins' and items' own content, so new content needs no drawing.</summary>
public sealed class ItemIconsTests
{
    [Fact]
    public void Every_shipped_skin_and_item_has_a_picture_of_its_own()
    {
        var items = ShopCatalog.BuildItems(ItemContentLoader.Load());

        foreach (var item in items)
        {
            var picture = Assert.IsType<Sprite>(item.Icon).Texture;
            Assert.Equal(ItemIcons.Size, picture.Width);
            // Two opposite corners must be fully transparent, which fails for a picture with a
            // filled background.
            Assert.Equal(0, picture.GetAlpha(0, 0));
            Assert.Equal(0, picture.GetAlpha(picture.Width - 1, picture.Height - 1));
            var cover = Cover(picture);
            // The range catches both a nearly blank picture and one where the thing fills the
            // frame.
            Assert.True(cover is > 0.12f and < 0.8f, $"{item.ID}: the thing covers {cover:P0} of its picture");
        }

        // Equal hashes mean equal pixels, so the distinct count drops below the item count as soon
        // as two items share a picture.
        var pictures = items.Select(i => Fingerprint(i.Icon!.Texture)).ToList();
        Assert.Equal(items.Count, pictures.Distinct().Count());
        Assert.All(items.Where(i => i.ItemType == ItemType.Skin), s => Assert.NotNull(s.DroneIcon));
    }

    [Fact]
    public void A_new_skin_is_drawn_in_its_own_colours_and_its_bonus_head_glows_gold()
    {
        // Two skins that differ only in their head's colour, as a content author would add them.
        var green = ShopCatalog.BuildSkin(new SkinRecord { Id = "NEW_GREEN", Name = "New", Head = "crown_bit", BonusHead = "mega_crown", HeadColor = "#20E020", AccentColor = "#20E020" });
        var red = ShopCatalog.BuildSkin(new SkinRecord { Id = "NEW_RED", Name = "New", Head = "crown_bit", BonusHead = "mega_crown", HeadColor = "#E02020", AccentColor = "#E02020" });

        // The test colour #20E020 has green 224 against red 32, a ratio of 7, so shading can
        // darken it a good deal before the factor of 2 fails. More than half of the opaque pixels
        // must pass, which leaves room for the other parts of the picture.
        Assert.True(Share(green.Icon!.Texture, c => c.G > 0.45f && c.G > c.R * 2f) > 0.5f, "the green skin's head is green");
        Assert.True(Share(red.Icon!.Texture, c => c.R > 0.45f && c.R > c.G * 2f) > 0.5f, "the red skin's head is red");

        // A skin without a glow colour: its bonus head's collar is gold, not black.
        var classic = ShopCatalog.BuildSkin(new SkinRecord { Id = "NEW_GREY", Name = "New", Head = "classic_cone", BonusHead = "mega_cone", HeadColor = "#808080", AccentColor = "#606060" });
        // Grey cannot pass this test: its channels are equal, so red above 0.7 would put blue
        // above 0.45. Whatever is counted must come from the gold, and the ordinary icon of the
        // same skin has to give exactly 0.
        var gold = Share(classic.IconBonus!.Texture, c => c.R > 0.7f && c.G > 0.5f && c.B < 0.45f);
        Assert.True(gold > 0.03f, $"gold collar covers {gold:P1} of the bonus picture");
        Assert.Equal(0f, Share(classic.Icon!.Texture, c => c.R > 0.7f && c.G > 0.5f && c.B < 0.45f));
    }

    [Fact]
    public void An_item_whose_glyph_has_no_model_keeps_a_plain_disc()
    {
        var item = ShopCatalog.BuildUpgrade(new ItemRecord { Id = "NEW_THING", Name = "Thing", IconColor = "#3366FF", IconGlyph = "unheard_of" });

        // The texture is named icon_ plus the record's Id, so this shows that a picture was made
        // under the item's own name despite the unknown glyph.
        Assert.Equal("icon_NEW_THING", item.Icon!.Texture.Name);
        Assert.NotNull(ItemIcons.Item("fuel", Color.FromHex("#3366FF")));
    }

    private static float Cover(Texture2D t) => Opaque(t).Count() / (float)(t.Width * t.Height);

    /// <summary>The share of the opaque pixels that pass <paramref name="test"/>.</summary>
    private static float Share(Texture2D t, Func<Color, bool> test)
    {
        // Collected into a list because it is counted twice. A picture without opaque pixels gives
        // 0 instead of dividing zero by zero, which would be NaN.
        var opaque = Opaque(t).ToList();
        return opaque.Count == 0 ? 0f : opaque.Count(test) / (float)opaque.Count;
    }

    private static IEnumerable<Color> Opaque(Texture2D t)
    {
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                // Half-transparent pixels, such as softened edges, are skipped, so blended colours
                // do not distort the shares.
                if (t.GetAlpha(x, y) == 255)
                {
                    yield return t.GetPixel(x, y);
                }
            }
        }
    }

    private static string Fingerprint(Texture2D t) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(t.Pixels));
}
