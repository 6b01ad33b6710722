using Auger.Content;
using Auger.Engine.Core;
using Auger.Engine.UI;
using Auger.PlatformSdk;

namespace Auger.Core;

/// <summary>
/// Fills the boot screen's progress bar with the work boot has really done, one step each: the feature
/// records answered, the login answered, every level picture decoded and every sound made by the content
/// warm-up, and last the game scene's own build, done when it replaces this scene. Nothing moves the bar
/// but a finished step, so a stalled boot shows a still bar (and the turning spinner).
/// </summary>
public sealed class BootProgressBar : Component
{
    public Image? ProgressFill;

    public Preloader? Preloader;

    /// <summary>The content being prepared meanwhile; none leaves its steps out.</summary>
    public ContentWarmup? Warmup;

    /// <summary>The fill shown now, 0 to 1; it never goes back, even when a step count becomes known late.</summary>
    public float Progress { get; private set; }

    /// <summary>Steps done so far.</summary>
    public int StepsDone
    {
        get
        {
            var done = (Preloader is { VSInit_OK: true } ? 1 : 0) + (TundoSDK.instance is { initLogin: true } ? 1 : 0);
            return Warmup is null ? done : done + Warmup.PicturesDone + Warmup.SoundsDone;
        }
    }

    /// <summary>Steps in all: records, login, the warm-up's level pictures (once their list is read) and sounds, and the game scene.</summary>
    public int StepCount => 3 + (Warmup is null ? 0 : Math.Max(0, Warmup.Pictures) + Warmup.Sounds);

    protected override void Start() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        Progress = Math.Max(Progress, Math.Min(1f, StepsDone / (float)StepCount));
        if (ProgressFill is not null)
        {
            ProgressFill.FillAmount = Progress;
        }
    }
}
