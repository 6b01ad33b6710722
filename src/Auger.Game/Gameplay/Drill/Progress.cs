/*
 * Turns broken blocks into bar progress and, for the player's blocks, into the win. SetMaxCount
 * has to come first, since it sets the countdown and the bar step that KillBlock and
 * KillBlockOpponent use through Advance. Player and opponent share one countdown and one bar, but
 * just the player's call can finish the level. ResetCount rewinds the countdown, bar and
 * frame-time cap for another run with the same maximum.
 */
using System.Globalization;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Store;
using Auger.Engine.UI;
using Tovaro.Distribution;

namespace Auger.Gameplay.Drill;

/// <summary>
/// Counts broken blocks for the progress bar and reports the win when all but the last ten are gone.
/// Lives on the game manager's object.
/// </summary>
public sealed class Progress : SingletonMB<Progress>
{
    public const int SpareBlocks = 10;
    public const string LevelLabelKey = "Generic_Level";
    public const float FastFrameStep = 0.04f;
    public const float NormalFrameStep = 0.06f;

    private float _bar;

    public Slider? _slider { get; set; }

    public Text? _level { get; set; }

    public SceneObject? _endFlag { get; set; }

    public Text? _textProgress { get; set; }

    public int maxCount { get; private set; }

    public int currentCount { get; private set; }

    public float step { get; private set; }

    public bool _moreThanThird { get; private set; }

    public int DestroyedByPlayer { get; private set; }

    public int DestroyedByOpponent { get; private set; }

    /// <summary>Value of the bar, 0 to 1.</summary>
    public float Bar => _bar;

    /// <summary>Raised with the win, before the flow controller hears of it (tests, autoplay).</summary>
    public event Action? LevelCompleted;

    /// <summary>
    /// With 110 blocks the countdown starts at 100 and one break adds 0.01 to the bar. At 10 blocks
    /// or fewer the step is 1, which avoids a division by zero or a negative step.
    /// </summary>
    public void SetMaxCount(int count)
    {
        maxCount = count;
        currentCount = count - SpareBlocks;
        step = count > SpareBlocks ? 1f / (count - SpareBlocks) : 1f;
    }

    public int GetMaxCount() => maxCount;

    /// <summary>The bar as a whole percentage, fraction dropped.</summary>
    public int Pr() => (int)(_bar * 100f + 1e-4f);

    public void KillBlock()
    {
        // The countdown stops at 1 and is not lowered here: of 110 blocks, 99 breaks bring the bar
        // to 0.99 and the 100th wins with 10 left.
        if (currentCount - 1 <= 0)
        {
            LevelCompleted?.Invoke();
            GameManager.Instance?.FinishLevel();
            return;
        }

        currentCount--;
        Advance();
        DestroyedByPlayer++;
        // Tested after Advance so that this block counts; the flag limits the change to once until
        // ResetCount.
        if (Preloader.OptimizationConfig.IsEnabled && !_moreThanThird && _bar >= 0.33f)
        {
            World.Time.MaximumDeltaTime = FastFrameStep;
            _moreThanThird = true;
        }
    }

    public void KillBlockOpponent()
    {
        // The opponent cannot take the last counted block, so it stays for the player to win with.
        if (currentCount - 1 <= 0)
        {
            return;
        }

        currentCount--;
        Advance();
        DestroyedByOpponent++;
    }

    public void ResetCount()
    {
        currentCount = maxCount - SpareBlocks;
        _bar = 0f;
        if (_slider is { IsAlive: true } slider)
        {
            slider.Value = 0f;
        }

        if (_textProgress is { IsAlive: true } label)
        {
            label.Content = "0%";
        }

        if (Preloader.OptimizationConfig.IsEnabled)
        {
            World.Time.MaximumDeltaTime = NormalFrameStep;
        }

        _moreThanThird = false;
    }

    protected override void Start()
    {
        if (_level is { IsAlive: true } level)
        {
            var number = PrefsStore.GetInt(GameProperties.LevelKey) + 1;
            level.Content = Localization.KeyExist(LevelLabelKey)
                ? Localization.Format(LevelLabelKey, number)
                : "Level " + number.ToString(CultureInfo.InvariantCulture);
        }

        var onboarding = Preloader.OnboardingConfig.IsEnabled;
        _endFlag?.SetActive(onboarding);
        _textProgress?.SceneObject.SetActive(onboarding);
    }

    // PERF: the label changes with every block broken; its 101 texts are made once, not per block.
    private static readonly string[] PercentTexts = [.. Enumerable.Range(0, 101).Select(static p => string.Format(CultureInfo.InvariantCulture, "{0}%", p))];

    private static string PercentText(int percent) =>
        percent is >= 0 and <= 100 ? PercentTexts[percent] : string.Format(CultureInfo.InvariantCulture, "{0}%", percent);

    private void Advance()
    {
        // Capped because rounding in the repeated sums could carry the bar past 1.
        _bar = MathF.Min(1f, _bar + step);
        if (_slider is { IsAlive: true } slider)
        {
            slider.Value = _bar;
        }

        if (_textProgress is { IsAlive: true } label)
        {
            // Rounds up, where Pr rounds down: a bar of 0.125 shows 13% here and gives 12 there.
            // The small offset keeps float error from lifting a whole percentage to the next.
            label.Content = PercentText((int)MathF.Ceiling(_bar * 100f - 1e-4f));
        }
    }
}
