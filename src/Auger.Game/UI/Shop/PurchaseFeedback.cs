using System.Numerics;
using Auger.Audio;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Input;
using Auger.Engine.Rendering;
using Auger.Engine.Store;
using Auger.Engine.Tweening;
using Auger.Engine.UI;

namespace Auger.UI.Shop;

/// <summary>
/// What the player sees and hears when something is bought: every purchase spends a balance, so this
/// watches the balance (money or gems) and answers each drop with the upgrade sound, a light haptic, a
/// punch of the counter, "-N" rising from it and a burst of sparks where the player pressed. One watcher
/// serves upgrades, items, skins and city plots alike, however they were paid (button, video third).
/// </summary>
public sealed class PurchaseFeedback : Component
{
    public const int SparkCount = 10;

    private readonly List<Image> _sparks = [];
    private float _balance = float.NaN;

    /// <summary>The stored balance watched ("Money" or "Gems").</summary>
    public string Key { get; set; } = GameProperties.MoneyKey;

    /// <summary>Whether the balance is stored as an int ("Gems") rather than a float ("Money").</summary>
    public bool WholeNumber { get; set; }

    /// <summary>The counter that is punched and from which the spent amount rises.</summary>
    public RectTransform? Counter { get; set; }

    /// <summary>The text that shows the spent amount (reused: one purchase at a time is read).</summary>
    public Text? Spent { get; set; }

    /// <summary>The layer the sparks fly in (full-screen, above the shop).</summary>
    public RectTransform? SparkLayer { get; set; }

    public UIAudio? Audio { get; set; }

    /// <summary>False where the scene already plays its own purchase sound (the city's building sound).</summary>
    public bool PlaySound { get; set; } = true;

    public GameplayHaptic? Haptic { get; set; }

    public Color SparkColor { get; set; } = new(1f, 0.85f, 0.3f);

    /// <summary>Purchases answered so far (for the report of a test).</summary>
    public int Played { get; private set; }

    /// <summary>The amount of the last purchase, as shown.</summary>
    public int LastSpent { get; private set; }

    protected override void Start() => _balance = Read();

    protected override void Update()
    {
        var balance = Read();
        if (float.IsNaN(_balance) || balance >= _balance - 0.5f)
        {
            _balance = balance;
            return;
        }

        var spent = (int)MathF.Round(_balance - balance);
        _balance = balance;
        Play(spent);
    }

    private void Play(int spent)
    {
        Played++;
        LastSpent = spent;
        if (PlaySound)
        {
            Audio?.PlaySound(UISoundType.Upgrade);
        }

        Haptic?.PlayHaptic(HapticType.Small);
        if (Counter is { SceneObject.IsAlive: true } counter)
        {
            counter.DOKill(complete: true);
            counter.LocalScale = Vector3.One;
            counter.DOPunchScale(new Vector3(0.18f), 0.35f, 6, 0.6f);
        }

        ShowSpent(spent);
        Burst();
    }

    private void ShowSpent(int spent)
    {
        if (Spent is not { IsAlive: true } label || label.RectTransform is not { } rect)
        {
            return;
        }

        label.Content = "-" + TextExtension.TextNumber(spent);
        label.SceneObject.SetActive(true);
        rect.DOKill();
        rect.AnchoredPosition = SpentStart;
        rect.LocalScale = Vector3.One;
        rect.DOAnchorPos(SpentStart + new Vector2(0f, -60f), 0.9f).SetEase(Ease.OutQuad);
        // The group fades the text and its outline together.
        var group = label.SceneObject.GetComponent<CanvasGroup>() ?? label.SceneObject.AddComponent<CanvasGroup>();
        TweenSystem.Of(World).Kill(group);
        group.Alpha = 1f;
        group.DOFade(0f, 0.9f).SetEase(Ease.InQuad).OnComplete(() => label.SceneObject.SetActive(false));
    }

    private void Burst()
    {
        if (SparkLayer is not { SceneObject.IsAlive: true } layer)
        {
            return;
        }

        var origin = Origin(layer);
        for (var i = 0; i < SparkCount; i++)
        {
            var spark = Spark(layer, i);
            var rect = spark.RectTransform!;
            rect.DOKill();
            TweenSystem.Of(World).Kill(spark);
            rect.AnchoredPosition = origin;
            rect.LocalScale = Vector3.One;
            spark.Color = SparkColor;
            spark.SceneObject.SetActive(true);
            var angle = (i / (float)SparkCount * MathF.Tau) + Rand.Range(-0.25f, 0.25f);
            var reach = Rand.Range(70f, 130f);
            rect.DOAnchorPos(origin + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach), 0.5f).SetEase(Ease.OutQuad);
            rect.DOScale(0.2f, 0.5f).SetEase(Ease.InQuad);
            spark.DOFade(0f, 0.5f).SetEase(Ease.InQuad).OnComplete(() => spark.SceneObject.SetActive(false));
        }
    }

    /// <summary>Where the player pressed (the bought card), in the layer's units from its centre; the counter when the pointer is elsewhere.</summary>
    private Vector2 Origin(RectTransform layer)
    {
        var pointer = InputSystem.Of(World).PointerPosition;
        if (layer.ContainsScreenPoint(pointer) && layer.ScreenToLocalPoint(pointer, out var pressed))
        {
            return pressed;
        }

        if (Counter is { SceneObject.IsAlive: true } counter)
        {
            var rect = counter.GetScreenRect();
            if (layer.ScreenToLocalPoint(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)), out var local))
            {
                return local;
            }
        }

        return Vector2.Zero;
    }

    private Image Spark(RectTransform layer, int index)
    {
        while (_sparks.Count <= index)
        {
            var spark = UiBuilder.Image(layer, "Spark" + _sparks.Count, SparkColor).Size(22f, 22f);
            spark.CornerRadius = 11f;
            spark.RaycastTarget = false;
            spark.SceneObject.SetActive(false);
            _sparks.Add(spark);
        }

        return _sparks[index];
    }

    private float Read() => WholeNumber ? PrefsStore.GetInt(Key) : PrefsStore.GetFloat(Key);

    private static readonly Vector2 SpentStart = new(0f, -50f);
}
