using Auger.Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;

namespace Auger.Engine.Tests.Physics;

/// <summary>
/// The physics world's broad phase must hand the contact manager exactly what Aether's own would, in the same
/// order, whatever is added, moved, touched and removed: contacts are made in that order, and the game must not change.
/// </summary>
public sealed class PairingBroadPhaseTests
{
    [Theory]
    [InlineData(1, 40, 0.15f)]
    [InlineData(2, 400, 0.05f)]
    [InlineData(3, 200, 0.4f)]
    public void Pairs_come_out_as_aethers_own_broad_phase_hands_them_on(int seed, int proxies, float size)
    {
        var ours = new PairingBroadPhase();
        var aethers = new DynamicTreeBroadPhase();
        var random = new Random(seed);
        var live = new List<int>();
        for (var round = 0; round < 60; round++)
        {
            // A wall laid at once, then rounds of a few moves, touches, removals and additions, as play does.
            var changes = round == 0 ? proxies : random.Next(1, proxies / 4);
            for (var k = 0; k < changes; k++)
            {
                var what = round == 0 ? 0 : random.Next(5);
                if (what == 0 || live.Count == 0)
                {
                    var box = Box(random, size);
                    var id = ours.AddProxy(ref box);
                    Assert.Equal(id, aethers.AddProxy(ref box));
                    live.Add(id);
                }
                else if (what == 1)
                {
                    var index = random.Next(live.Count);
                    ours.RemoveProxy(live[index]);
                    aethers.RemoveProxy(live[index]);
                    live.RemoveAt(index);
                }
                else if (what == 2)
                {
                    var id = live[random.Next(live.Count)];
                    ours.TouchProxy(id);
                    aethers.TouchProxy(id);
                }
                else
                {
                    var id = live[random.Next(live.Count)];
                    var box = Box(random, size);
                    var displacement = new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f);
                    ours.MoveProxy(id, ref box, displacement);
                    aethers.MoveProxy(id, ref box, displacement);
                }
            }

            var expected = new List<(int, int)>();
            var actual = new List<(int, int)>();
            aethers.UpdatePairs((a, b) => expected.Add((a, b)));
            ours.UpdatePairs((a, b) => actual.Add((a, b)));

            Assert.Equal(expected, actual);
            Assert.Equal(aethers.ProxyCount, ours.ProxyCount);
            if (round == 0)
            {
                Assert.NotEmpty(actual);
            }
        }
    }

    private static AABB Box(Random random, float size)
    {
        var x = (float)random.NextDouble() * 4f;
        var y = (float)random.NextDouble() * 4f;
        var w = size * (0.5f + (float)random.NextDouble());
        return new AABB(new Vector2(x, y), new Vector2(x + w, y + w));
    }
}
