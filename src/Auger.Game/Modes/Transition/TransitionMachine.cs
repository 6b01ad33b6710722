using System.Collections;
using System.Globalization;
using System.Numerics;
using Auger.Audio;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Routines;

namespace Auger.Modes.Transition;

/// <summary>
/// The coin machine beside the sell zone: money earned while digging lights its segmented display, and
/// each time a coin's worth is reached a big coin with its value drops into the machine.
/// </summary>
public sealed class TransitionMachine : Component
{
    public const float DefaultCoinSize = 500f;

    public List<SceneObject> ProgressParts { get; } = [];

    /// <summary>Makes one big coin under the given parent (the spawn point, inside the machine's coin physics).</summary>
    public Func<Transform, TransitionCoin>? CoinTemplate { get; set; }

    public Transform? _spawnPoint { get; set; }

    public float multiplier { get; set; } = 1f;

    public List<TransitionCoin> SpawnedCoins { get; } = [];

    public float CoinSize { get; private set; } = DefaultCoinSize;

    public bool firstCoin { get; private set; } = true;

    public float currentValue { get; private set; }

    /// <summary>The level's block count (the progress counter's), read when the coin size is computed.</summary>
    public Func<int>? BlockCount { get; set; }

    /// <summary>Money worth one coin for a level of that many blocks at a sell multiplier.</summary>
    public static float CoinSizeFor(float multiplier, int blocks)
    {
        var x = (int)(multiplier * (2 * blocks));
        var y = x / 15;
        return y < 50 ? y : y / 50 * 50;
    }

    /// <summary>The number printed on a coin: its size, rounded down to hundreds from 100 on.</summary>
    public static int CoinLabel(float coinSize)
    {
        var value = (int)coinSize;
        return value >= 100 ? value / 100 * 100 : value;
    }

    /// <summary>How many segments are lit for the money collected toward the next coin.</summary>
    public static int LitParts(float value, float coinSize, int parts) =>
        coinSize <= 0 ? parts : (int)(parts * Math.Clamp(value / coinSize, 0f, 1f));

    public void CollectedCoin(float value) => StartCoroutine(Collect(value));

    public void CalculateCoinSize() => CoinSize = CoinSizeFor(multiplier, BlockCount?.Invoke() ?? 0);

    public void CreateCoin() => StartCoroutine(SpawnCoin());

    public void OnGameStart()
    {
        foreach (var coin in SpawnedCoins)
        {
            if (coin.IsAlive)
            {
                SceneObject.Destroy(coin.SceneObject);
            }
        }

        SpawnedCoins.Clear();
    }

    protected override void Awake()
    {
        ShowParts(0);
        GameManager.OnGameStart += OnGameStart;
    }

    protected override void OnDestroy() => GameManager.OnGameStart -= OnGameStart;

    private static bool Finished => GameManager.Instance is { finised: true };

    private IEnumerator Collect(float value)
    {
        if (Finished)
        {
            yield break;
        }

        if (firstCoin)
        {
            CalculateCoinSize();
            firstCoin = false;
        }

        yield return Wait.Seconds(1f);
        currentValue += value;
        ShowParts(LitParts(currentValue, CoinSize, ProgressParts.Count));
        var whole = (int)CoinSize;
        if (currentValue > whole)
        {
            currentValue -= whole;
            CreateCoin();
            ShowParts(0);
        }
    }

    private IEnumerator SpawnCoin()
    {
        yield return Wait.Seconds(0.25f);
        if (Finished || CoinTemplate is not { } template || _spawnPoint is not { } spawn)
        {
            yield break;
        }

        var coin = template(spawn);
        if (coin._cointext is { } text)
        {
            text.Text = CoinLabel(CoinSize).ToString(CultureInfo.InvariantCulture);
        }

        coin.Transform.LocalScale *= 1f + (float)World.Random.NextDouble() * 0.5f;
        coin.Transform.Position = spawn.Position + new Vector3(((float)World.Random.NextDouble() - 0.5f) * 0.3f, 0f, 0f);
        if (coin._connectRigid is { } body)
        {
            body.Simulated = true;
        }

        SpawnedCoins.Add(coin);
        GameManager.Instance?.GameplayHaptic?.PlayHaptic(HapticType.Big);
    }

    private void ShowParts(int lit)
    {
        for (var i = 0; i < ProgressParts.Count; i++)
        {
            if (ProgressParts[i] is { IsAlive: true } part)
            {
                part.SetActive(i < lit);
            }
        }
    }
}
