using System.Collections;
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Routines;
using Auger.Engine.Tweening;
using Auger.Engine.UI;

namespace Auger.Modes.Duel;

/// <summary>
/// The card picker that slides up from the bottom: video cards first, then normal cards, centred in a row.
/// While shown, the opponent takes one of the shown cards after a few seconds of "thinking".
/// </summary>
public sealed class UpgradeSelectionArea : Component
{
    public const float ShownY = 84f;
    public const float HiddenY = -900f;
    public const float CardPitch = 226f;

    public List<UpgradeOption> Options { get; } = [];

    public List<UpgradeOption> RVOptions { get; } = [];

    public RectTransform? Visuals { get; set; }

    public SceneObject? TimerParent { get; set; }

    public Text? timerText { get; set; }

    public List<SceneObject> StartParents { get; } = [];

    public SceneObject? UpgradeReminder { get; set; }

    public List<UpgradeOption> ShownItems { get; } = [];

    /// <summary>How many times the picker was filled: a new number is a new set of cards.</summary>
    public int FillCount { get; private set; }

    /// <summary>The picker is up (or sliding up).</summary>
    public bool IsShown { get; private set; }

    public float OpponentMinSeconds { get; set; } = 4f;

    public float OpponentMaxSeconds { get; set; } = 8f;

    public void Fill(IReadOnlyList<DuelUpgrade> rvUpgrades, IReadOnlyList<DuelUpgrade> duelUpgrades, bool showReminder)
    {
        FillCount++;
        UpgradeReminder?.SetActive(showReminder);
        ShownItems.Clear();
        foreach (var card in Options.Concat(RVOptions))
        {
            card.SceneObject.SetActive(false);
        }

        for (var i = 0; i < Options.Count && i < duelUpgrades.Count; i++)
        {
            Options[i].Fill(duelUpgrades[i]);
            Options[i].SceneObject.SetActive(true);
            ShownItems.Add(Options[i]);
        }

        for (var i = 0; i < RVOptions.Count && i < rvUpgrades.Count; i++)
        {
            RVOptions[i].Fill(rvUpgrades[i]);
            RVOptions[i].SceneObject.SetActive(true);
            ShownItems.Add(RVOptions[i]);
        }

        LayOutRow();
    }

    /// <summary>Slides the picker up; the opponent picks from it unless these are the start cards.</summary>
    public void Show(bool opponentPicks = true)
    {
        IsShown = true;
        Visuals?.SceneObject.SetActive(true);
        SlideTo(ShownY);
        if (opponentPicks)
        {
            StartCoroutine(OpponentChoice());
        }
    }

    public void Hide()
    {
        IsShown = false;
        UpgradeReminder?.SetActive(false);
        SlideTo(HiddenY);
        foreach (var parent in StartParents)
        {
            parent.SetActive(false);
        }
    }

    public void SetTimer(float popupTimer)
    {
        var visible = popupTimer is > 0f and <= 10f;
        TimerParent?.SetActive(visible);
        if (visible && timerText is { } text)
        {
            // Set every frame while the pop-up counts down: written as characters, so it leaves no string behind.
            text.SetIntChars((int)MathF.Ceiling(popupTimer), suffix: 's');
        }
    }

    private IEnumerator OpponentChoice()
    {
        var wait = OpponentMinSeconds + ((float)World.Random.NextDouble() * (OpponentMaxSeconds - OpponentMinSeconds));
        yield return Wait.Seconds(wait);
        if (ShownItems.Count > 0)
        {
            ShownItems[World.Random.Next(ShownItems.Count)].SetAsSelected();
        }
    }

    /// <summary>Video cards sit left of the normal ones: the row is centred whatever number was drawn.</summary>
    private void LayOutRow()
    {
        var row = RVOptions.Where(c => c.SceneObject.ActiveSelf).Concat(Options.Where(c => c.SceneObject.ActiveSelf)).ToList();
        for (var i = 0; i < row.Count; i++)
        {
            if (row[i].Transform is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2((i - ((row.Count - 1) * 0.5f)) * CardPitch, rect.AnchoredPosition.Y);
            }
        }
    }

    private void SlideTo(float y)
    {
        if (Visuals is not { } visuals)
        {
            return;
        }

        visuals.DOKill();
        // Off screen the tray is switched off: its cards would still cost a draw each frame.
        Tweens.To(() => visuals.AnchoredPosition.Y, v => visuals.AnchoredPosition = new Vector2(visuals.AnchoredPosition.X, v), y, 0.5f)
            .SetEase(Ease.OutQuad)
            .SetTarget(visuals)
            .OnComplete(() => visuals.SceneObject.SetActive(IsShown));
    }
}
