/*
 * Each frame, Update first picks random blocks to knock loose on a timer, then moves the ones
 * already falling by rewriting their boxes in the batch. A Falling entry keeps the block's
 * original matrix, which is written back when its time is up.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Host.Demo;

/// <summary>
/// Knocks blocks out of the demo wall and lets them tumble down, so a few boxes change every frame the way
/// broken blocks do in the game (the renderer's partial-upload path), then puts them back.
/// </summary>
public sealed class DemoWallCrumbler : Component
{
    private readonly List<Falling> _falling = [];
    private float _untilNext;

    public BlockBatch? Wall { get; set; }

    public float BlocksPerSecond { get; set; } = 12f;

    public float BlockSize { get; set; } = 0.1f;

    protected override void Update()
    {
        if (Wall is null || Wall.Count == 0)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        _untilNext -= dt;
        // A long frame releases several blocks: from 0, a step of 0.2 seconds at 12 a second
        // releases three and leaves 0.05. The rate must be positive.
        while (_untilNext <= 0f)
        {
            _untilNext += 1f / BlocksPerSecond;
            var index = World.Random.Next(Wall.Count);
            // Taking a falling block again would record its tumbling matrix as its home. The timer
            // has already advanced, so the pick is simply dropped.
            if (_falling.Exists(f => f.Index == index))
            {
                continue;
            }

            var home = Wall.GetMatrix(index);
            _falling.Add(new Falling(index, home, home.Translation, new Vector3((float)World.Random.NextDouble() - 0.5f, 0.5f, -1.2f)));
        }

        // Runs backwards so that RemoveAt shifts only entries already handled.
        for (var i = _falling.Count - 1; i >= 0; i--)
        {
            var f = _falling[i];
            f.Age += dt;
            f.Velocity += new Vector3(0, -9.81f, 0) * dt;
            f.Position += f.Velocity * dt;
            // After 1.6 seconds a block has dropped nearly 12 units, below the demo's ground.
            if (f.Age > 1.6f)
            {
                Wall.SetBox(f.Index, f.Home);
                _falling.RemoveAt(i);
                continue;
            }

            var spin = Quaternion.CreateFromYawPitchRoll(f.Age * 5f, f.Age * 7f, 0);
            // Scale, then spin, then move: this order turns the block about its own centre.
            Wall.SetBox(f.Index, Matrix4x4.CreateScale(BlockSize * 0.95f) * Matrix4x4.CreateFromQuaternion(spin) * Matrix4x4.CreateTranslation(f.Position));
        }
    }

    /// <summary>
    /// A class, so changes made through the loop's local variable stay in the list.
    /// </summary>
    private sealed class Falling(int index, Matrix4x4 home, Vector3 position, Vector3 velocity)
    {
        public int Index { get; } = index;

        public Matrix4x4 Home { get; } = home;

        public Vector3 Position { get; set; } = position;

        public Vector3 Velocity { get; set; } = velocity;

        public float Age { get; set; }
    }
}
