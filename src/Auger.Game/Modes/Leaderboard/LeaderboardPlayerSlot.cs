/*
 * Writes one leaderboard row's values into whichever labels and images the row was given, skipping
 * those left null. Leaderboard calls Refresh with a LeaderboardSlotInfo whenever it lays a row
 * out, and SetScore on the player's row alone while the score counts up. Rows are reused for
 * different ranks during the roll, so Refresh has to reset visibility as well as text and colour.
 */
using System.Globalization;
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Tovaro.Meta;

/// <summary>One row of the leaderboard: rank, flag, name and (on the player's row) the score.</summary>
public sealed class LeaderboardPlayerSlot : Component
{
    public Text? _rankTxt { get; set; }

    public Text? _playerName { get; set; }

    public Text? _score { get; set; }

    public Image? _background { get; set; }

    public Image? _rankBackground { get; set; }

    public Image? _medal { get; set; }

    public Image? _flagIcon { get; set; }

    public SceneObject? _outline { get; set; }

    public int _rank { get; private set; }

    public RectTransform? Rect => Transform as RectTransform;

    /// <summary>
    /// Zero when the Transform is not a RectTransform. Leaderboard adds 10 to the player's row
    /// height for its row pitch, so an 80-high row gives steps of 90.
    /// </summary>
    public float Height => Rect?.SizeDelta.Y ?? 0f;

    public Vector2 AnchoredPosition
    {
        get => Rect?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (Rect is { } rect)
            {
                rect.AnchoredPosition = value;
            }
        }
    }

    public void Refresh(LeaderboardSlotInfo info)
    {
        _rank = info.rank;
        if (_rankTxt is not null)
        {
            _rankTxt.Content = "#" + info.rank.ToString(CultureInfo.InvariantCulture);
            _rankTxt.SceneObject.GetComponent<Auger.UI.ShadowedText>()?.Sync();
        }

        if (_flagIcon is not null)
        {
            _flagIcon.Sprite = info.flag;
            // Rivals have no flag when the flag pool is empty; the image is then turned off
            // instead of being left without a sprite.
            _flagIcon.Enabled = info.flag is not null;
        }

        if (_playerName is not null)
        {
            _playerName.Content = info.name;
            _playerName.SceneObject.GetComponent<Auger.UI.ShadowedText>()?.Sync();
        }

        if (_background is not null)
        {
            _background.Color = info.background;
        }

        if (_rankBackground is not null)
        {
            _rankBackground.Color = info.rankBackground;
        }

        if (_score is not null)
        {
            _score.Content = info.score.ToString(CultureInfo.InvariantCulture);
            // The label's holder carries its shadow copy too: hide both.
            (_score.Transform.Parent?.SceneObject ?? _score.SceneObject).SetActive(info.showScore);
        }

        // Leaderboard sets showScore only for the player's row, so the outline marks that row.
        _outline?.SetActive(info.showScore);
        if (_medal is not null)
        {
            // Ranks below third carry no medal. Hiding it here keeps a reused row from showing the
            // medal of its former rank.
            _medal.SceneObject.SetActive(info.medal is not null);
            if (info.medal is { } medal)
            {
                _medal.Color = medal;
            }
        }
    }

    /// <summary>
    /// Changes the score text only; rank, colours and visibility stay as the last Refresh left
    /// them. Going from 100 to 200 in 4 steps, the second step passes 144 (100 + 100 × 0.4375,
    /// rounded).
    /// </summary>
    public void SetScore(int score)
    {
        if (_score is not null)
        {
            _score.Content = score.ToString(CultureInfo.InvariantCulture);
            _score.SceneObject.GetComponent<Auger.UI.ShadowedText>()?.Sync();
        }
    }
}

/// <summary>What one row shows.</summary>
public readonly record struct LeaderboardSlotInfo(int rank, string name, Sprite? flag, int score, bool showScore, Color background, Color rankBackground, Color? medal);
