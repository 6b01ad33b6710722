/*
 * Checks how a picture becomes a wall of 80 by 80 blocks, and how that wall is counted down and
 * reset. A cell has one index, 80 * row + column, which the generator's children, the texture
 * coordinates and the render batch share, so the tests look up the same cell in each of them.
 * Cells without colour keep their child object but are left out of the map's block list and of the
 * count to be broken.
 */
using System.Numerics;
using Auger.Content;
using Auger.Core;
using Auger.Engine.Physics;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;

namespace Auger.Game.Tests.Gameplay;

public class LevelGenerationTests
{
    [Fact]
    public void A_fully_opaque_picture_keeps_every_block_and_the_win_comes_at_6390_breaks()
    {
        var fixture = DiggingFixture.Create(DiggingFixture.Picture((_, _) => true));
        var progress = fixture.Digging.Progress;
        // Counts the raises instead of setting a flag, so a second raise on the deciding break
        // would show.
        var won = 0;
        progress.LevelCompleted += () => won++;

        Assert.Equal(6400, fixture.Digging.Map.Blocks.Count);
        Assert.Empty(fixture.Digging.Generator.trashHolder);
        Assert.Equal(6400, progress.maxCount);

        // Stops one short of the threshold: 6389 breaks must not win, and the 6390th, with 10
        // blocks still standing, must.
        for (var i = 0; i < 6389; i++)
        {
            progress.KillBlock();
        }

        Assert.Equal(0, won);
        progress.KillBlock();
        Assert.Equal(1, won);
    }

    [Fact]
    public void Transparent_cells_are_removed_and_kept_cells_get_their_texture_coordinate()
    {
        // Only the left half of the bottom row has colour.
        var fixture = DiggingFixture.Create(DiggingFixture.Picture((column, row) => row == 0 && column < 40));
        var generator = fixture.Digging.Generator;
        var children = generator._parent!.Transform.Children;

        Assert.Equal(40, fixture.Digging.Map.Blocks.Count);
        Assert.Equal(6400 - 40, generator.trashHolder.Count);
        Assert.Equal(40, fixture.Digging.Progress.maxCount);

        // Column 39 of row 0 gives U = 0.00815 * 39 + 0.006 = 0.32385, while V stays at the 0.006
        // offset.
        Assert.Equal(new Vector2((0.00815f * 39) + 0.006f, 0.006f), generator.BlockUvs[39]);
        Assert.Equal(MapCreatorEditor.RemovedUv, generator.BlockUvs[40]);
        // Index 403 is row 5, column 3, a transparent cell, checked here against the literal
        // value.
        Assert.Equal(new Vector2(0f, 1f), generator.BlockUvs[80 * 5 + 3]);

        // Child 40 is the first cell past the coloured half: it still exists, but is inactive,
        // untagged and moved to z = -1.
        var removed = children[40].SceneObject;
        Assert.False(removed.ActiveSelf);
        Assert.Equal("Untagged", removed.Tag);
        Assert.Equal(new Vector3(0f, 0f, -1f), children[40].LocalPosition);
        Assert.Equal(Head.DiggableTag, children[39].SceneObject.Tag);
        Assert.False(fixture.Digging.Wall.Batch!.IsVisible(40));
        Assert.True(fixture.Digging.Wall.Batch!.IsVisible(39));
    }

    [Fact]
    public void Blocks_take_the_colour_of_their_picture_cell_and_stand_in_picture_order()
    {
        var fixture = DiggingFixture.Create(DiggingFixture.Picture((column, _) => true, new Engine.Rendering.Color(0.1f, 0.9f, 0.2f)));
        var batch = fixture.Digging.Wall.Batch!;
        var colour = batch.GetColor(123);
        Assert.True(colour.G > 0.8f && colour.R < 0.2f, colour.ToString());

        // Column 0 is the wall's left edge and row 0 its bottom in the world, whatever the generator's mirror.
        var blocks = fixture.Digging.Map.Blocks;
        Assert.True(blocks[0].Position.X < blocks[1].Position.X);
        Assert.True(blocks[0].Position.Y < blocks[80].Position.Y);
    }

    [Fact]
    public void A_drawing_level_never_keeps_blocks_in_the_last_29_columns_or_19_rows()
    {
        var fixture = DiggingFixture.Create(DiggingFixture.Picture((_, _) => true), configure: world => world.Prefs.SetInt(GameManager.DrawingLevelKey, 1));

        // With cells missing, a block's place in the list no longer tells its cell, so the sibling
        // index is used.
        var kept = fixture.Digging.Map.Blocks.Select(b => b.GetSiblingIndex()).ToList();
        // Columns 0 to 50 and rows 0 to 60 remain, which is 51 * 61 = 3111 blocks.
        Assert.Equal(51 * 61, kept.Count);
        Assert.All(kept, index => Assert.True(index % 80 <= 50 && index / 80 <= 60, $"block {index}"));
    }

    [Fact]
    public void A_reset_puts_broken_blocks_back_as_diggable_static_blocks()
    {
        var fixture = DiggingFixture.Create(DiggingFixture.Picture((_, _) => true));
        var block = fixture.Digging.Map.Blocks[200];
        var home = block.LocalPosition;
        // Broken loose as the head does it: the block's body joins the simulation.
        Head.AddPhysics(block.SceneObject, new Random(1));
        // Held across the reset so that the last checks look at the very body that was simulated.
        var body = block.SceneObject.GetComponent<Rigidbody>()!;
        fixture.Run(30);
        // Proves the block really moved; otherwise the position check after the reset would pass
        // without any reset.
        Assert.NotEqual(home.Y, block.LocalPosition.Y, 3);

        fixture.Digging.Map.ResetMap();

        Assert.Equal(Head.DiggableTag, block.SceneObject.Tag);
        Assert.Equal(home, block.LocalPosition);
        Assert.True(body.IsKinematic);
        // The reset must set the count afresh, not add the returned blocks to it.
        Assert.Equal(6400, fixture.Digging.Progress.maxCount);
    }
}
