using Auger.Core;
using Auger.Engine.Store;
using Auger.Engine.UI;
using Auger.Monetisation;
using Tovaro.GameOps;

namespace Auger.Economy.Rewards;

/// <summary>The gem counter; shown only while gems are a currency the player can spend.</summary>
public sealed class GemsCounter : SingletonMB<GemsCounter>
{
    public const int VideoGems = 10;

    public Text? text { get; set; }

    /// <summary>Gems are shown when wall gems are on and either gems buy upgrades or the city builder spends them.</summary>
    public static bool ShouldShow()
    {
        var gems = Preloader.WallGemsConfig;
        return gems.IsEnabled && (gems.GemsValueMultiplier == 0f || Preloader.CityBuilderConfig.IsEnabled);
    }

    public void UpdateValue()
    {
        if (text is { IsAlive: true } label)
        {
            // PERF: a gem sold in play changes it; formatted into the label's characters, not a new string.
            label.SetNumberChars(PrefsStore.GetInt(InventoryManager.GemsKey));
        }
    }

    /// <summary>Ten gems for a rewarded video (bound to the counter's button).</summary>
    public void AddGem() => Plumsey.ShowRewardedVideo(success =>
    {
        if (success && IsAlive)
        {
            PrefsStore.SetInt(InventoryManager.GemsKey, PrefsStore.GetInt(InventoryManager.GemsKey) + VideoGems);
            UpdateValue();
        }
    }, AdPlacements.AddGem);

    protected override void Start()
    {
        SceneObject.SetActive(ShouldShow());
        UpdateValue();
    }
}
