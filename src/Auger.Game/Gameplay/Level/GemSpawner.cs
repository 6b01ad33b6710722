/*
 * Hides gems inside randomly drawn wall blocks and, at timed intervals, puts a key among them.
 * Both spawn methods take the wall's block list and get their objects from factory delegates,
 * which must be set before anything new can appear. Gems are pooled and reused from wall to wall,
 * while the key is destroyed and made anew, its timing kept in the preferences store.
 */
using System.Globalization;
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Gameplay.Drill;

namespace Auger.Gameplay.Level;

/// <summary>Places gems in the wall (one per 300 blocks, repeats dropped) and, every few minutes, the chest-room key.</summary>
public sealed class GemSpawner : Component
{
    public const string LastKeySpawnKey = PrefsKeys.LastKeySpawn;
    public const int BlocksPerGem = 300;
    public const double KeyIntervalMinutes = 3;
    public const string GemObjectName = "Gem(Clone)";

    public Func<SceneObject>? _brick { get; set; }

    public Func<SceneObject>? _key { get; set; }

    public List<SceneObject> _bricksPool { get; } = [];

    public SceneObject? key { get; private set; }

    /// <summary>True in a duel (no gems there); the scene composer or duel mode sets it.</summary>
    public Func<bool> IsDuel { get; set; } = static () => GameManager.Instance?.IsDuelMode ?? false;

    public void SpawnGems(IReadOnlyList<Transform> blocks)
    {
        if (IsDuel() || !Preloader.WallGemsConfig.IsEnabled)
        {
            return;
        }

        // Gems leave their old blocks before the size check, so a wall too small for gems shows
        // none from the wall before.
        foreach (var gem in _bricksPool)
        {
            gem.Transform.SetParent(null);
            gem.SetActive(false);
        }

        if (blocks.Count < BlocksPerGem)
        {
            return;
        }

        var random = World.Random;
        var chosen = new HashSet<int>();
        // Integer division sets the number of draws: 650 blocks give 2, which leave one gem if
        // both hit the same index.
        for (var n = blocks.Count / BlocksPerGem; n > 0; n--)
        {
            chosen.Add(random.Next(0, blocks.Count));
        }

        foreach (var index in chosen)
        {
            // A gem placed earlier in this loop is active again, so it is not picked twice.
            var gem = _bricksPool.FirstOrDefault(g => !g.ActiveSelf);
            if (gem is null)
            {
                if (_brick is null)
                {
                    return;
                }

                gem = _brick();
                gem.Name = GemObjectName;
                _bricksPool.Add(gem);
            }

            var block = blocks[index];
            gem.Transform.SetParent(block, worldPositionStays: false);
            gem.Transform.LocalScale = Vector3.One;
            gem.Transform.LocalPosition = Vector3.Zero;
            gem.SetActive(true);
            block.SceneObject.Tag = Head.GemTag;
        }
    }

    public void SpawnKey(IReadOnlyList<Transform> blocks)
    {
        if (key is { IsAlive: true } old)
        {
            SceneObject.Destroy(old);
        }

        key = null;
        if (!Preloader.ChestRoomConfig.IsEnabled || _key is null || blocks.Count < 5)
        {
            return;
        }

        var now = World.Clock.UtcNow;
        var stored = PrefsStore.GetString(LastKeySpawnKey, string.Empty);
        // A missing, unreadable or out-of-range stamp is replaced by the current time, so the
        // first call only starts the wait and spawns no key. The range check also keeps the
        // DateTimeOffset constructor below from throwing.
        if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) || ticks < 0 || ticks > DateTimeOffset.MaxValue.UtcTicks)
        {
            ticks = now.UtcTicks;
            PrefsStore.SetString(LastKeySpawnKey, ticks.ToString(CultureInfo.InvariantCulture));
        }

        if ((now - new DateTimeOffset(ticks, TimeSpan.Zero)).TotalMinutes < KeyIntervalMinutes)
        {
            return;
        }

        PrefsStore.SetString(LastKeySpawnKey, now.UtcTicks.ToString(CultureInfo.InvariantCulture));
        key = _key();
        var picks = blocks.ToList().GetRandomRange(5);
        var sum = Vector3.Zero;
        foreach (var pick in picks)
        {
            sum += pick.Position;
        }

        // The mean of the picked blocks' world positions keeps the key within the wall's extents.
        key.Transform.Position = sum / picks.Count;
    }

    protected override void OnDestroy()
    {
        if (key is { IsAlive: true } spawned)
        {
            SceneObject.Destroy(spawned);
        }
    }
}
