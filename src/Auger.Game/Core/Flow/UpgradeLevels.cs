using Auger.Engine.Store;

namespace Auger.Core.Flow;

/// <summary>The four upgrade levels bought for the current level; a won level starts them again from 0.</summary>
public static class UpgradeLevels
{
    public static readonly string[] Keys = [PrefsKeys.Long, PrefsKeys.Oil, PrefsKeys.Power, PrefsKeys.Size];

    public static void ResetAll()
    {
        foreach (var key in Keys)
        {
            PrefsStore.SetInt(key, 0);
        }
    }
}
