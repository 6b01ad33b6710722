using System.Globalization;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.UI;
using Auger.Gameplay;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Hud;
using Auger.Gameplay.Level;
using Auger.Gameplay.Selling;

namespace Auger.Modes.Duel;

/// <summary>The race at the top of the screen: each side's share of the wall and the money each has earned.</summary>
public sealed class DuelModeProgressUI : Component
{
    public Image? PlayerProgress { get; set; }

    public Image? OpponentProgress { get; set; }

    public Text? PlayerPercent { get; set; }

    public Text? OpponentPercent { get; set; }

    public Text? PlayerCash { get; set; }

    public Text? OpponentCash { get; set; }

    public Progress? Progress { get; set; }

    public void UpdateProgress(int player, int opponent, int total)
    {
        Set(PlayerProgress, PlayerPercent, player, total);
        Set(OpponentProgress, OpponentPercent, opponent, total);
    }

    /// <summary>The percentage a side's bar shows: its share rounded up, so the first block shows as 1 %.</summary>
    public static int Percent(int count, int total) => total > 0 ? (int)MathF.Ceiling((100f * count / total) - 1e-4f) : 0;

    protected override void Update()
    {
        if (Progress is { IsAlive: true } progress)
        {
            UpdateProgress(progress.DestroyedByPlayer, progress.DestroyedByOpponent, Math.Max(1, progress.maxCount - Progress.SpareBlocks));
        }

        if (DuelModeManager.Instance is { } manager)
        {
            SetCash(PlayerCash, manager.PlayerMoney);
            SetCash(OpponentCash, manager.OpponentMoney);
        }
    }

    private static void Set(Image? bar, Text? label, int count, int total)
    {
        if (bar is not null)
        {
            bar.FillAmount = total > 0 ? Math.Clamp(count / (float)total, 0f, 1f) : 0f;
        }

        if (label is not null)
        {
            label.SetIntChars(Percent(count, total), suffix: '%');
        }
    }

    private static void SetCash(Text? label, float amount)
    {
        // Called every frame of the duel: characters, compared in place, leave no string behind.
        label?.SetIntChars((int)amount);
    }
}
