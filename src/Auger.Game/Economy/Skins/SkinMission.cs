using System.Globalization;
using Auger.Core;
using Auger.Engine.Store;
using Tovaro.Distribution;
using Tovaro.GameOps;

namespace Auger.Economy.Skins;

/// <summary>A goal whose completion unlocks one skin; its progress is persisted under its ID.</summary>
public sealed class SkinMission
{
    public const string ProgressSuffix = PrefsKeys.SkinMissionProgressSuffix;

    private string? _keyOf;
    private string _progressKey = "";

    public string ID { get; set; } = "";

    public SkinMissionType MissionType { get; set; }

    /// <summary>Authored note on the mission; the shown text comes from the type's translation.</summary>
    public string Description { get; set; } = "";

    public int Goal { get; set; }

    public Item? LinkedSkin { get; set; }

    // PERF: read for every coin sold; the key is made again only when the ID changes.
    public string ProgressKey
    {
        get
        {
            if (!ReferenceEquals(_keyOf, ID))
            {
                _keyOf = ID;
                _progressKey = PrefsKeys.SkinMissionProgress(ID);
            }

            return _progressKey;
        }
    }

    public int Progress
    {
        get => PrefsStore.GetInt(ProgressKey);
        set => PrefsStore.SetInt(ProgressKey, value);
    }

    /// <summary>Translation key of the progress text of a mission type ("{0}/{1}").</summary>
    public static string TextKey(SkinMissionType type) => type switch
    {
        SkinMissionType.CompleteLevel => "Mission_LevelComplete",
        SkinMissionType.UpgradeLength => "Mission_UpgradeLength",
        SkinMissionType.Days => "Mission_PlayDays",
        _ => "Mission_MakeMoney",
    };

    /// <summary>The progress text; progress is clamped to the goal, so a finished mission reads goal/goal.</summary>
    public string GetStatus()
    {
        var progress = Math.Clamp(Progress, 0, Math.Max(0, Goal));
        var key = TextKey(MissionType);
        return MissionType == SkinMissionType.Money
            ? Localization.Format(key, TextExtension.TextNumber(progress), TextExtension.TextNumber(Goal))
            : Localization.Format(key, progress.ToString(CultureInfo.InvariantCulture), Goal.ToString(CultureInfo.InvariantCulture));
    }
}
