using System.Collections;
using System.Globalization;
using System.Numerics;
using Auger.Audio;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Routines;
using Auger.Engine.Store;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Monetisation;

namespace Auger.Gameplay.Selling;

/// <summary>
/// The sell zone: each loose block that drops into one of its hoppers leaves play and is paid as a coin of a
/// random denomination times the game's multiplier; gem blocks pay a gem. It keeps this game's earnings.
/// </summary>
public sealed class Sell : Component
{
    public const string FirstTimeRvKey = PrefsKeys.SellFirstTimeRv;
    public const string RvPlacement = "Excavator_Multiplier";
    public const int CoinsPerDenomination = 10;
    public const float CoinSeconds = 2f;

    private readonly List<CoinVisual>[] _coins = [[], [], [], [], [], []];
    private Routine? _badgeRoutine;
    private Routine? _offerRoutine;

    public bool IsPlayer { get; set; } = true;

    public float[] values { get; } = [.. SellValues.Values];

    /// <summary>Builds the coin visual of a denomination (1 to 6); null shows no coins.</summary>
    public Func<int, SceneObject>? CoinTemplate { get; set; }

    public Transform? _spawnPoint { get; set; }

    public SceneObject? _XText { get; set; }

    public SceneObject? _MultiplierObject { get; set; }

    public Transform? _MultiplierAnim { get; set; }

    public TextMesh? _MultiplierText { get; set; }

    public SceneObject? _MultiplierRV { get; set; }

    public SceneObject? _VideoImage { get; set; }

    /// <summary>The offer button's label ("+" and the amount); the button sits on the heads-up display.</summary>
    public Engine.UI.Text? _MultiplierRVText { get; set; }

    public Engine.Particles.ParticleSystem? _MultiplierFX { get; set; }

    public Money? Money { get; set; }

    public float deltaMoney { get; private set; }

    public float X { get; private set; } = 1f;

    public int RVmultiplier { get; private set; } = 2;

    public float chosenMultiplier { get; private set; } = 1f;

    public SceneObject? CoinParent { get; private set; }

    /// <summary>Where the coin burst of a paid video offer lands (the money counter).</summary>
    public Economy.Rewards.CoinFxReceiver? CoinBurst { get; set; }

    /// <summary>The scene's inventory: purchases recompute the multiplier, and sold gems are added through it so the gem counter follows.</summary>
    public Tovaro.GameOps.InventoryManager? Inventory { get; set; }

    /// <summary>Permanent sell-multiplier items owned (the inventory answers once it is in the scene).</summary>
    public Func<int> MultiplierItemCount { get; set; } = static () => 0;

    /// <summary>Total paid by this zone since the scene started (money, not gems).</summary>
    public float TotalEarned { get; private set; }

    public int BlocksSold { get; private set; }

    public event Action<float>? CoinEarned;

    /// <summary>In a duel, this side's cash: coins go there instead of "Money" (the duel pays out at its end).</summary>
    public Action<float>? DuelCash { get; set; }

    /// <summary>In a duel, this side's picked sell multiplier, which replaces the permanent multiplier item.</summary>
    public Func<float>? DuelMultiplier { get; set; }

    public void Take(Engine.Physics.Collider other)
    {
        var block = other.SceneObject;
        if (block.Tag == Head.LooseTag)
        {
            block.SetActive(false);
            if (Preloader.RailDigging.IsEnabled)
            {
                block.Transform.LocalPosition += new Vector3(0f, -2f, 1f);
            }

            BlocksSold++;
            EarnCoin(World.Random.Next(1, 6));
        }
        else if (block.Tag == Head.LooseGemTag)
        {
            block.SetActive(false);
            // From the end: a gem taken off the block leaves the list, and no copy of it is made.
            var children = block.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i];
                if (child.SceneObject.Name == GemSpawner.GemObjectName)
                {
                    child.SceneObject.SetActive(false);
                    child.SetParent(null);
                }
            }

            BlocksSold++;
            EarnCoin(SellValues.GemDenomination);
        }
    }

    public void EarnCoin(int denomination)
    {
        // PERF: a coin changes the balance and every money mission; one committed write for all of them
        // instead of one each (each commit is a disk sync).
        using var writes = PrefsStore.Batch();
        if (denomination < SellValues.GemDenomination)
        {
            var amount = chosenMultiplier * values[denomination - 1] * X;
            AddMoney(amount);
            deltaMoney += amount;
            if (_missions is { IsAlive: true } missions)
            {
                missions.ProgressMission(Economy.Skins.SkinMissionType.Money, (int)amount);
            }
            TotalEarned += amount;
            CoinEarned?.Invoke(amount);
        }
        else
        {
            var gemValue = Preloader.WallGemsConfig.GemsValueMultiplier;
            if (gemValue != 0f)
            {
                if (Preloader.CityBuilderConfig.IsEnabled)
                {
                    AddGem();
                }

                AddMoney(gemValue);
            }
            else
            {
                AddGem();
            }
        }

        if (chosenMultiplier > 1f && _MultiplierAnim is not null)
        {
            _MultiplierAnim.LocalScale = new Vector3(2f, 2f, 1f);
        }

        (GameManager.Instance?.GameplayAudio)?.PlaySound(GameplaySoundType.Coin);
        ShowCoin(denomination);
    }

    public void UpdateMultiplier()
    {
        chosenMultiplier = SellValues.GameMultiplier(MultiplierItemCount(), Preloader.ABTestConfig.RVStartBoost && (GameManager.Instance?.BoostLevel ?? false), DuelMultiplier?.Invoke() ?? 0f, DuelMultiplier is not null);
        ShowBadge();
        if (Preloader.ABTestConfig.MultiplierButton)
        {
            if (_offerRoutine is not null)
            {
                StopCoroutine(_offerRoutine);
            }

            _offerRoutine = StartCoroutine(OfferRoutine());
        }

        _MultiplierFX?.Stop();
    }

    public void SetMultyplyer(float value)
    {
        X = value;
        _XText?.SetActive(true);
        if (_XText?.Transform.Children.FirstOrDefault()?.SceneObject.GetComponent<TextMesh>() is { } label)
        {
            label.Text = "x" + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ResetMultyplyer()
    {
        X = 1f;
        _XText?.SetActive(false);
        deltaMoney = 0f;
    }

    public void AugmentMultiplier(float factor)
    {
        chosenMultiplier *= factor;
        ShowBadge();
    }

    public void OnClickRV()
    {
        _MultiplierRV?.SetActive(false);
        var amount = SellValues.OfferAmount(deltaMoney, RVmultiplier);
        if (PrefsStore.GetInt(FirstTimeRvKey) == 0)
        {
            AddMoney(amount);
            _MultiplierFX?.Play();
            CoinBurst?.RequestCoins(null);
            GameManager.Instance?.GameplayHaptic?.PlayHaptic(HapticType.Big);
            PrefsStore.SetInt(FirstTimeRvKey, 1);
            return;
        }

        Plumsey.ShowRewardedVideo(
            success =>
            {
                if (!success)
                {
                    return;
                }

                GameManager.Instance?.GameplayHaptic?.PlayHaptic(HapticType.Big);
                AddMoney(amount);
                _MultiplierFX?.Play();
                CoinBurst?.RequestCoins(null);
            },
            RvPlacement);
    }

    protected override void Start()
    {
        _MultiplierRV?.SetActive(false);
        CoinParent = new SceneObject("Coins", Transform);
        if (CoinTemplate is not null)
        {
            for (var d = 1; d <= SellValues.GemDenomination; d++)
            {
                for (var n = 0; n < CoinsPerDenomination; n++)
                {
                    var coin = CoinTemplate(d);
                    coin.Transform.SetParent(CoinParent.Transform, worldPositionStays: false);
                    var visual = coin.GetComponent<CoinVisual>() ?? coin.AddComponent<CoinVisual>();
                    visual.Park();
                    _coins[d - 1].Add(visual);
                }
            }
        }

        GameManager.OnGameStart += OnGameStart;
        GameManager.OnGameEnd += OnGameEnd;
        _purchases = Preloader.ShopConfig.UpgradeShop && GameManager.Instance is not { IsDuelMode: true } ? Inventory : null;
        if (_purchases is not null)
        {
            _purchases.OnItemPurchased += UpdateMultiplier;
        }

        Money ??= Money.Instance;
        _missions = Economy.Skins.SkinMissionController.Instance;
        _MultiplierObject?.SetActive(false);
        UpdateMultiplier();
    }

    protected override void OnDestroy()
    {
        GameManager.OnGameStart -= OnGameStart;
        GameManager.OnGameEnd -= OnGameEnd;
        if (_purchases is not null)
        {
            _purchases.OnItemPurchased -= UpdateMultiplier;
        }
    }

    private Tovaro.GameOps.InventoryManager? _purchases;

    private void OnGameStart()
    {
        // Looked up per game rather than per coin: the search walks the scene.
        _missions = Economy.Skins.SkinMissionController.Instance;
        UpdateMultiplier();
    }

    private Economy.Skins.SkinMissionController? _missions;

    private void OnGameEnd()
    {
        chosenMultiplier = SellValues.EndOfGameMultiplier(MultiplierItemCount());
        ShowBadge();
    }

    private void ShowBadge()
    {
        if (chosenMultiplier > 1f)
        {
            _MultiplierObject?.SetActive(true);
            if (_MultiplierText is not null)
            {
                _MultiplierText.Text = SellValues.BadgeText(chosenMultiplier);
            }

            if (_badgeRoutine is not null)
            {
                StopCoroutine(_badgeRoutine);
            }

            _badgeRoutine = StartCoroutine(BadgeRoutine());
        }
        else
        {
            _MultiplierObject?.SetActive(false);
        }
    }

    private IEnumerator<object?> BadgeRoutine()
    {
        while (true)
        {
            if (_MultiplierAnim is { } anim)
            {
                var k = Math.Clamp(World.Time.DeltaTime, 0f, 1f);
                anim.LocalScale += (Vector3.One - anim.LocalScale) * k;
            }

            yield return null;
        }
    }

    private IEnumerator<object?> OfferRoutine()
    {
        while ((Progress.Instance?.Pr() ?? 0) < 20)
        {
            yield return null;
        }

        var freeOffer = PrefsStore.GetInt(FirstTimeRvKey) == 0;
        while (!Plumsey.IsRewardedVideoAvailable() && PrefsStore.GetInt(FirstTimeRvKey) != 0)
        {
            yield return null;
        }

        _VideoImage?.SetActive(!freeOffer);
        _MultiplierRV?.SetActive(true);
        RVmultiplier = SellValues.OfferFactor(chosenMultiplier);
        // PERF: the offer stays up through play; its text is written again only when the amount changes, into the label's own characters.
        var shownAmount = int.MinValue;
        while (true)
        {
            var amount = SellValues.OfferAmount(deltaMoney, RVmultiplier);
            if (_MultiplierRVText is not null && amount != shownAmount)
            {
                shownAmount = amount;
                _MultiplierRVText.SetIntChars(amount, prefix: '+');
            }

            yield return null;
        }
    }

    private void ShowCoin(int denomination)
    {
        var pool = _coins[denomination - 1];
        var coin = pool.FirstOrDefault(c => !c.Busy);
        if (coin is null)
        {
            return;
        }

        var origin = _spawnPoint?.Position ?? Transform.Position;
        coin.Launch(origin + new Vector3(-0.2f + ((float)World.Random.NextDouble() * 0.4f), 0f, 0f), CoinSeconds);
    }

    private void AddMoney(float amount)
    {
        if (DuelCash is { } duelCash)
        {
            duelCash(amount);
            return;
        }

        PrefsStore.SetFloat(GameProperties.MoneyKey, PrefsStore.GetFloat(GameProperties.MoneyKey) + amount);
        (Money ??= Money.Instance)?.UpdateValue();
    }

    /// <summary>One gem, through the inventory so the gem counter shows it; straight to the store in a scene without one.</summary>
    private void AddGem()
    {
        if (Inventory is { IsAlive: true } inventory)
        {
            inventory.AddGems(1);
            return;
        }

        PrefsStore.SetInt(PrefsKeys.Gems, PrefsStore.GetInt(PrefsKeys.Gems) + 1);
        Economy.Rewards.GemsCounter.Instance?.UpdateValue();
    }
}
