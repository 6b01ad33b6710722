using Auger.Engine.Core;
using Auger.Engine.UI;
using Auger.PlatformSdk;

namespace Auger.Core;

/// <summary>
/// Fills the boot screen's progress bar while boot waits: it creeps on while nothing has arrived, jumps
/// ahead when the feature records are in and when the login has succeeded, and is full when both are.
/// </summary>
public sealed class BootProgressBar : Component
{
    /// <summary>Seconds for the creeping part of a stage to cover about two thirds of its span.</summary>
    public const float CreepSeconds = 2f;

    public Image? ProgressFill;

    public Preloader? Preloader;

    private float _elapsed;

    /// <summary>The fill shown now, 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>Where boot stands, 0 to 1: each of the two awaited answers is worth half, with a creep inside the open half.</summary>
    public float TargetProgress
    {
        get
        {
            var recordsIn = Preloader is { VSInit_OK: true };
            var loggedIn = TundoSDK.instance is { initLogin: true };
            var done = (recordsIn ? 0.5f : 0f) + (loggedIn ? 0.5f : 0f);
            if (done >= 1f)
            {
                return 1f;
            }

            var creep = 1f - MathF.Exp(-_elapsed / CreepSeconds);
            return done + (0.45f * creep * (1f - done));
        }
    }

    protected override void Update()
    {
        _elapsed += World.Time.UnscaledDeltaTime;
        var target = TargetProgress;
        // Eased towards the target so the jumps read as quick fills rather than snaps.
        Progress = target <= Progress ? Progress : Progress + ((target - Progress) * Math.Min(1f, World.Time.UnscaledDeltaTime * 8f));
        if (ProgressFill is not null)
        {
            ProgressFill.FillAmount = Progress;
        }
    }
}
