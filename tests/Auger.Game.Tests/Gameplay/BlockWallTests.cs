using System.Numerics;
using Auger.Gameplay.Drill;

namespace Auger.Game.Tests.Gameplay;

public sealed class BlockWallTests
{
    [Fact]
    public void The_wall_shows_where_its_blocks_are_when_it_is_read_after_frames_nobody_drew()
    {
        var fixture = DiggingFixture.Create(DiggingFixture.Picture((_, _) => true));
        var wall = fixture.Digging.Wall;
        var batch = wall.Batch!;
        var blocks = fixture.Digging.Map.Blocks;
        Assert.Equal(blocks[200].Position - wall.Transform.Position, batch.GetPosition(200));

        // A block falls for half a second and another is taken away, with no renderer reading the wall meanwhile.
        var loose = blocks[200];
        Head.AddPhysics(loose.SceneObject, new Random(1));
        blocks[300].SceneObject.SetActive(false);
        fixture.Run(30);

        Assert.True(Vector3.Distance(loose.Position - wall.Transform.Position, batch.GetPosition(200)) < 1e-4f, $"{batch.GetPosition(200)} for a block at {loose.Position}");
        Assert.False(batch.IsVisible(300));
        Assert.True(batch.IsVisible(301));

        // Later changes reach the batch through the change feed the first read opened.
        var moved = blocks[500];
        moved.Position += new Vector3(0f, 0.5f, 0f);
        blocks[300].SceneObject.SetActive(true);
        fixture.Run(1);
        Assert.True(Vector3.Distance(moved.Position - wall.Transform.Position, batch.GetPosition(500)) < 1e-4f);
        Assert.True(Vector3.Distance(loose.Position - wall.Transform.Position, batch.GetPosition(200)) < 1e-4f);
        Assert.True(batch.IsVisible(300));
    }
}
