using System.Collections;
using Auger.Audio;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Routines;
using Auger.Engine.UI;

namespace Tovaro.Meta.RVModules;

/// <summary>
/// The room's contents: the chests, the keys and the best prize. It spends a key per chest, hands out the
/// prizes in order, and after each chest offers more keys (when keys ran out with chests left) or closes
/// the room (when every chest is open).
/// </summary>
public sealed class ChestRoomView : Component
{
    private Routine? _afterChest;

    public Chest? currentChest { get; private set; }

    public required ChestArea chestArea { get; init; }

    public required KeyArea KeyArea { get; init; }

    public required ChestRoomAdapter Adapter { get; init; }

    /// <summary>The best prize's badge and caption.</summary>
    public Image? BestRewardBadge { get; set; }

    public Text? BestRewardGlyph { get; set; }

    public Text? BestRewardCaption { get; set; }

    public int keysMax { get; set; } = 3;

    /// <summary>Chests in a room; at most the nine prizes a room draws.</summary>
    public int chestsMax { get; set; } = 9;

    public bool _lastChestHasOpened { get; private set; }

    public Transform? Root => currentChest?.Transform;

    public int ChestsOpened => chestArea.chests.Count(c => c.SceneObject.ActiveSelf && c.isOpen);

    public void OnOpen()
    {
        _lastChestHasOpened = false;
        StopCoroutine(_afterChest);
        chestArea.FillGrid(Math.Min(chestsMax, ChestPrizes.MinPool), this);
        var best = Adapter.BestReward;
        var (colour, glyph) = ChestRoomLook.Prize(best.rewardType);
        if (BestRewardBadge is { } badge)
        {
            badge.Color = colour;
        }

        if (BestRewardGlyph is { } glyphText)
        {
            glyphText.Content = glyph;
        }

        if (BestRewardCaption is { } caption)
        {
            caption.Content = ChestRoomLook.Caption(best);
        }

        FillUpKeys();
    }

    public void FillUpKeys() => KeyArea.SetKeys(keysMax);

    public void UseAKey(Chest chest)
    {
        currentChest = chest;
        if (KeyArea.UseAKey())
        {
            chest.OpenChest();
        }
    }

    public void OpenChest(Chest chest)
    {
        currentChest = chest;
        if (Adapter.NextReward() is { } reward)
        {
            chest.SetContent(reward);
        }

        PlayCollect();
    }

    public void PlayCollect()
    {
        ExtraFeedback.Haptic(World, HapticType.Small);
        ExtraFeedback.Play(World, ExtraClips.ChestOpen);
        RunStats.Of(World).Count("chestsOpened");
        Adapter.CollectReward();
    }

    /// <summary>
    /// After each opened chest: with chests left and no key, the more-keys offer; with every chest open, the
    /// room closes a second later (once, however many openings are still finishing).
    /// </summary>
    public void OnChestOpened()
    {
        if (_lastChestHasOpened)
        {
            return;
        }

        if (!chestArea.IsChestAvailable())
        {
            _lastChestHasOpened = true;
            StopCoroutine(_afterChest);
            _afterChest = StartCoroutine(CloseSoon());
            return;
        }

        if (!KeyArea.IsAKeyAvailable())
        {
            StopCoroutine(_afterChest);
            _afterChest = StartCoroutine(Adapter.ShowButtons());
        }
    }

    protected override void OnDestroy()
    {
        StopCoroutine(_afterChest);
        chestArea.Clean();
        KeyArea.Dispose();
    }

    private IEnumerator CloseSoon()
    {
        yield return Wait.Seconds(1f);
        chestArea.Clean();
        Adapter.Hide();
    }
}
