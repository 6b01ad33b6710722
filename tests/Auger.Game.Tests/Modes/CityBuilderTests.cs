/*
 * Checks the city's economy both through the running scene and through its static time and price
 * rules. The scene tests seed the store, open the city with CityVisit, then tap and advance the
 * world's ManualClock, so an hour passes without waiting. Unlock state and last collection time
 * live in the store, which is why a reload or a damaged value can be tested there. TapWorld turns
 * a point in the city into a pointer press for plots that have no UI control to tap.
 */
using System.Numerics;
using Auger.Core;
using Auger.Core.Flow;
using Auger.Diagnostics;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.Rendering;
using Auger.Engine.Store;
using Auger.Game.Tests.EndToEnd;
using Auger.Meta.CityBuilder;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.Modes;

/// <summary>The city scene driven by taps on its buildings and buttons, with the world's clock moved by hand.</summary>
public sealed class CityBuilderTests
{
    [Fact]
    public void A_building_unlocked_with_gems_produces_an_hour_of_its_rate_and_a_tap_collects_it_once()
    {
        using var game = Start(returning: true);
        // Gems are stored before the scene opens, so the city starts with 12 and the unlock leaves
        // 12 - 5 = 7.
        game.Prefs.SetInt(PrefsKeys.Gems, 12);
        var house = CityVisit.Open(game).House();
        game.RunSeconds(0.3f);
        Assert.False(house.Data.Unlocked);
        Assert.False(house.Visual!.SceneObject.ActiveSelf);

        // A tap on the plot (a ray from the camera) opens its panel; its button pays the 5 gems.
        TapWorld(game, house.Transform.Position + new Vector3(0.8f, 0.2f, -1.2f));
        // The panel is searched for among inactive objects too, so a panel that failed to open
        // shows up as a wrong Current and not as a missing object.
        var panel = game.World.FindObjectOfType<CityBuildingUpgradeUI>(includeInactive: true)!;
        Assert.Same(house, panel.Current);
        game.Tap(game.World.FindObject(CitySceneBuilder.UpgradeButtonName)!);
        Assert.True(house.Data.Unlocked);
        Assert.Equal(7, game.Prefs.GetInt(PrefsKeys.Gems, 0));
        Assert.True(house.Visual.SceneObject.ActiveSelf);
        Assert.Equal(1, RunStats.Of(game.World).Get(CityBuildingElementHandler.UnlockedCounter));

        // An hour later (the store holds at most an hour) it offers 2 a minute for 60 minutes: 120.
        ((ManualClock)game.World.Clock).Advance(3600);
        game.RunSeconds(0.2f);
        Assert.Equal(120, house.Data.MoneyToCollect);
        // The balance is read just before the tap, so the check sees the collected 120 and nothing
        // earned earlier.
        var money = game.Money;
        var tip = house.CollectToolTip!.Body!;
        Assert.True(Shown(tip));
        game.Tap(tip.Transform.Children[1].SceneObject);
        Assert.Equal(money + 120f, game.Money);
        Assert.Equal(0, house.Data.MoneyToCollect);
        game.RunSeconds(0.2f);
        Assert.False(Shown(tip));
        Assert.Equal(1, RunStats.Of(game.World).Get(CityBuildingElementHandler.CollectedCounter));

        // The state is in the store: a new visit of the scene finds the building unlocked, just collected.
        game.World.Scenes.LoadScene(SceneLoads.CityBuilder);
        // The old manager can still be the Instance while the scene loads. Waiting until the first
        // building is a different object from house proves that the new scene is the one being
        // read.
        Assert.True(game.RunUntil(() => CityBuildingManager.Instance is { Buildings.Count: >= 10 } m && m.Buildings[0] != house, 3f));
        var again = CityBuildingManager.Instance!.Buildings.First(b => b.Data.ID == "house");
        Assert.True(again.Data.Unlocked);
        // Nothing is on offer although the building is unlocked, because the time of the last
        // collection was stored with it; had it been lost, the hour would be paid twice.
        Assert.Equal(0, again.Data.MoneyToCollect);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_collected_reward_is_heard_as_it_appears_and_as_its_coins_land_unless_sound_is_off(int soundSetting, bool heard)
    {
        using var game = Start(returning: true);
        game.Prefs.SetInt(GameProperties.SoundKey, soundSetting);
        var manager = CityVisit.Open(game);
        var house = manager.House();
        house.Unlock();
        ((ManualClock)game.World.Clock).Advance(3600);
        game.RunSeconds(0.3f);
        var coins = game.World.FindObjectOfType<Auger.Audio.GameplayAudio>()!;
        // Silence before the tap is checked first, so a coin sound heard later can only have
        // started after the collection.
        Assert.DoesNotContain(coins.AudioSources, s => s.IsPlaying);

        game.Tap(house.CollectToolTip!.Body!.Transform.Children[1].SceneObject);

        // The appearing sound is checked straight after the tap, while the coin sound below gets
        // up to 2 s. With sound off, that wait runs to its end and must return false.
        Assert.Equal(heard, manager.UIAudio!.audioSource!.IsPlaying);
        // The coins scatter for 0.3 s before the first one flies to the counter.
        Assert.Equal(heard, game.RunUntil(() => coins.AudioSources.Any(s => s.IsPlaying), 2f));
    }

    [Theory]
    // Worked examples: rate 120 an hour; 4 minutes offer nothing, 30 minutes half, 2 hours are held at one hour.
    [InlineData(4.0, 0)]
    [InlineData(30.0, 60)]
    [InlineData(120.0, 120)]
    // The clock set back past the last collection, or by years: never negative, never more than an hour.
    [InlineData(-90.0, 0)]
    [InlineData(525600.0 * 50, 120)]
    public void Production_over_time_follows_the_clock_rule(double minutes, int expected)
    {
        var last = new DateTime(2026, 12, 24, 12, 0, 0);
        // The boost began ten days before the last collection, so it has long ended and adds
        // nothing to the plain minutes.
        var boost = last.AddDays(-10);
        var credited = CityProduction.CreditedMinutes(last, last.AddMinutes(minutes), boost);
        Assert.True(double.IsFinite(credited) && credited >= 0 && credited <= CityProduction.StorageMinutes);
        // A rate of 2 a minute at level 0 gives 120 an hour, so 30 credited minutes pay 30 / 60 *
        // 120 = 60.
        Assert.Equal(expected, CityProduction.Amount(credited, CityProduction.GainPerHour(2f, 0)));
    }

    /// <summary>
    /// In the first case the boost covers minutes 2 to 7 of the 12, so 12 + 5 * 3 = 27. In the
    /// second it ended at minute 5, before the collection at minute 20, so the 10 minutes count
    /// plainly.
    /// </summary>
    [Fact]
    public void A_boost_credits_three_extra_minutes_for_each_of_its_five()
    {
        var last = new DateTime(2026, 12, 24, 12, 0, 0);
        Assert.Equal(27, CityProduction.CreditedMinutes(last, last.AddMinutes(12), last.AddMinutes(2)));
        Assert.Equal(10, CityProduction.CreditedMinutes(last.AddMinutes(20), last.AddMinutes(30), last));
        Assert.False(CityProduction.BoostRunning(last.AddMinutes(1), last), "a boost that starts in the future is not running");
    }

    /// <summary>
    /// The level that is squared is the one being bought, the current level plus one: from level 1
    /// the price is 30 * (2 * 2 + 1) = 150, and from level 0 it is 30 * (1 + 1) = 60.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 60)]
    [InlineData(30, 1, 150)]
    [InlineData(30, 2, 300)]
    public void Levelling_up_costs_the_unlock_price_times_level_squared_plus_one(int unlock, int level, int price) =>
        Assert.Equal(price, CityProduction.UpgradePrice(unlock, level));

    /// <summary>
    /// Each text fails in its own way: NaN parses as a number but is not finite, 1e308 is finite
    /// but far outside any date, and the last is no number at all.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("1e308")]
    [InlineData("yesterday")]
    public void A_damaged_stored_time_starts_again_an_hour_back(string stored)
    {
        using var game = Start(returning: true);
        game.Prefs.SetString(CityBuildingElementData.LastCollectPrefix + "house", stored);
        game.Prefs.SetInt(CityBuildingElementData.UnlockedPrefix + "house", 1);
        var data = CityCatalog.Create()[0].Data;
        data.Initialize(game.World);

        // Starting an hour back gives a full store of 60 minutes at 2 a minute, which is 120.
        Assert.Equal(120, data.MoneyToCollect);
        // The damaged text must also be replaced in the store by one that parses, or the next
        // start would reset the time again.
        Assert.True(CityProduction.TryParse(game.Prefs.GetString(CityBuildingElementData.LastCollectPrefix + "house", ""), out _));
    }

    /// <summary>
    /// Projects a world point through the main camera to screen pixels and clicks there. The press
    /// and the release each get their own tick, because input is read per frame and a press undone
    /// before a tick would go unseen.
    /// </summary>
    private static void TapWorld(EndToEndGame game, Vector3 point)
    {
        var device = DeviceInfo.Of(game.World);
        var screen = Camera.Main!.WorldToScreenPoint(point, new Vector2(device.ScreenWidth, device.ScreenHeight));
        game.Input.PointerPosition = new Vector2(screen.X, screen.Y);
        game.Input.PointerHeld = true;
        game.Tick();
        game.Input.PointerHeld = false;
        game.Tick();
    }
}
