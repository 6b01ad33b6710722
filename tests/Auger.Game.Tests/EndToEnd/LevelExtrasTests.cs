/*
 * Plays the optional level features in the full game scene, each switched on by the feature JSON
 * handed to Start. Most tests wait for or start a game, trigger one extra directly through its
 * component, run simulated time, and then compare the world with the statistics the game counted.
 * Blast tests share the helpers at the end, which place a pickup of a chosen kind, find the wall's
 * centre and list the blocks still tagged as diggable. That tag is what tells a standing block
 * from a freed one, so lists must be taken before a blast changes it.
 */
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Level;
using Auger.Gameplay.Steering;
using Auger.Gameplay.Pickups;
using Auger.Gameplay.Rails;
using Auger.Meta.Drone;
using Auger.Meta.Environment;
using Tovaro.Meta.RVModules;
using static Auger.Game.Tests.EndToEnd.EndToEndGame;

namespace Auger.Game.Tests.EndToEnd;

/// <summary>The level extras in the real game scene: pickups, blasts, the salvo, the drone, rails and the days.</summary>
public sealed class LevelExtrasTests
{
    /// <summary>
    /// Feature JSON that turns the pickups on; the tests for pickups, blasts and the launcher all
    /// start with it.
    /// </summary>
    private const string Boosters = """{"ABTestConfig":{"Boosters":true}}""";

    [Fact]
    public void A_pickup_releases_its_effect_once_however_often_it_is_touched()
    {
        using var game = Start(tinyLevel: false, features: Boosters);
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 2f));
        var pickup = MakePickup(game, BoosterKind.Fuel, new Vector3(0f, 3f, BoosterSpawn.PickupZ));
        var booster = pickup.GetComponent<Booster>()!;

        booster.GetBooster();
        var first = booster.Released;
        booster.GetBooster();
        game.Tick();

        Assert.NotNull(first);
        // The same object after a second touch means that no new effect was made; the statistic
        // and the single InstantBoost below confirm it from outside the pickup.
        Assert.Same(first, booster.Released);
        Assert.False(pickup.ActiveSelf);
        Assert.Equal(1, game.Stats.Get("boostersTaken"));
        Assert.Single(game.World.FindObjectsOfType<InstantBoost>());
    }

    [Fact]
    public void The_head_touching_a_pickup_takes_it()
    {
        using var game = Start(tinyLevel: false, features: Boosters);
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 2f));
        var head = game.Manager.Control!._head!;
        // Takes the head's X and Y but the pickups' own Z. Nothing calls GetBooster here, so the
        // pickup is taken through the trigger contact alone.
        var pickup = MakePickup(game, BoosterKind.Coins, head.Position with { Z = BoosterSpawn.PickupZ });

        Assert.True(game.RunUntil(() => pickup.GetComponent<Booster>()!.Got, 1f), "the head's trigger meets the pickup's");
        Assert.Equal(1, game.Stats.Get("boostersTaken"));
    }

    [Fact]
    public void A_TNT_charge_frees_every_level_block_within_its_blast_and_counts_each()
    {
        using var game = Start(tinyLevel: false, features: Boosters);
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 2f));
        var centre = WallCentre(game);
        // Distances are taken before the blast: freed blocks fall away.
        var before = Diggable(game).Select(b => (Block: b, Distance: Distance(b, centre))).ToList();
        var progressBefore = game.World.FindObjectOfType<Progress>()!.currentCount;

        MakePickup(game, BoosterKind.Tnt, centre).GetComponent<Booster>()!.GetBooster();
        // Outlasts the charge's lifetime by 0.2 seconds, so it has gone off and removed itself
        // before the blocks are counted.
        game.RunSeconds(Tnt.Lifetime + 0.2f);

        var freed = before.Where(b => b.Block.SceneObject.Tag != Head.DiggableTag).ToList();
        Assert.NotEmpty(freed);
        // Distances are measured to block centres, so blocks near the rim may go either way. Those
        // more than one pitch inside the radius must be freed, none beyond one and a half pitches
        // outside may be, and the band between is left open.
        Assert.All(before.Where(b => b.Distance < Tnt.BlastRadius - WallLayout.Pitch), b => Assert.NotEqual(Head.DiggableTag, b.Block.SceneObject.Tag));
        Assert.All(freed, b => Assert.True(b.Distance < Tnt.BlastRadius + (1.5f * WallLayout.Pitch), $"{b.Distance} is outside the blast"));
        Assert.Equal(freed.Count, game.Stats.Get("tntBlocks"));
        // The progress counter goes down as blocks are freed, so it must drop by exactly the
        // number that lost their tag.
        Assert.Equal(progressBefore - freed.Count, game.World.FindObjectOfType<Progress>()!.currentCount);
        Assert.Empty(game.World.FindObjectsOfType<Tnt>());
    }

    [Fact]
    public void A_missile_blast_counts_every_block_within_its_radius_that_still_carries_the_level_tag()
    {
        using var game = Start(tinyLevel: false, features: Boosters);
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 2f));
        var centre = WallCentre(game);
        // The list is fixed here because Diggable reads tags as it is enumerated; run again after
        // the blast, it would leave out the very blocks that were hit.
        var inside = Diggable(game).Where(b => Distance(b, centre) < Missile.BlastRadius - WallLayout.Pitch).ToList();

        // A block already loose but still tagged as part of the level is blasted too.
        var loose = inside[0].SceneObject.GetComponent<Rigidbody>()!;
        // Simulated yet kinematic is a state that physics does not move, so the later check that
        // IsKinematic is false can pass only if the blast handled this block too.
        loose.Simulated = true;
        loose.IsKinematic = true;
        var missileObject = new SceneObject("Missile");
        missileObject.Transform.Position = centre;
        var missile = missileObject.AddComponent<Missile>();
        var before = Diggable(game).ToList();
        // Explodes in place without a flight, which puts the blast exactly on the centre that the
        // distances were measured from.
        missile.Explode();

        var freed = before.Count(b => b.SceneObject.Tag != Head.DiggableTag);
        Assert.Equal(freed, missile.BlocksBroken);
        Assert.All(inside, b => Assert.NotEqual(Head.DiggableTag, b.SceneObject.Tag));
        Assert.False(loose.IsKinematic, "the loose block was handed to physics");
        Assert.All(before.Where(b => Distance(b, centre) > Missile.BlastRadius + (1.5f * WallLayout.Pitch)), b => Assert.Equal(Head.DiggableTag, b.SceneObject.Tag));
        // A second explosion must add nothing to the count.
        missile.Explode();
        Assert.Equal(freed, missile.BlocksBroken);
    }

    [Fact]
    public void The_launcher_fires_four_missiles_at_45_30_15_and_0_degrees_with_the_camera_on_the_salvo()
    {
        using var game = Start(tinyLevel: false, features: Boosters);
        Assert.True(game.RunUntil(() => GameManager.IsGameRunning, 2f));
        var launcher = ExcavatorBoosterController.Instance!.Launcher!;
        var cam = game.World.FindObjectOfType<Cam>()!;

        // Activating the object is what starts the salvo; half a second later the camera must
        // already have the launcher's target and field of view.
        launcher.SceneObject.SetActive(true);
        game.RunSeconds(0.5f);
        Assert.Same(launcher.CameraTarget, cam.custom);
        Assert.Equal(MissileLauncher.CameraFov, cam.customFOV);

        Assert.True(game.RunUntil(() => !launcher.SceneObject.ActiveSelf, 8f), "the launcher switches itself off after its salvo");
        Assert.Equal([45f, 30f, 15f, 0f], launcher.FiredAngles);
        Assert.Equal(4, game.Stats.Get("missilesFired"));
        // The camera's custom target has to be cleared when the salvo ends, or the view would stay
        // on the launcher.
        Assert.Null(cam.custom);
    }

    [Fact]
    public void An_owned_drone_drills_fifteen_seconds_plus_one_per_unit_and_is_sized_by_the_count()
    {
        using var game = Start(tinyLevel: false, returning: true, features: """{"ShopConfig":{"DrillingDrone":true}}""");
        // Three units should give 15 + 3 = 18 seconds of drilling; the range below allows half a
        // second for time already used up by the ticks.
        game.Prefs.SetInt("Unlocked_DRONE", 3);
        game.Tick();
        var manager = DroneManager.Instance!;
        // The unlock count was written straight to the preferences, so the manager is told of the
        // purchase as the shop would do it, before the game starts.
        manager.OnItemPurchased();
        game.Manager.StartGame();
        game.Tick();

        var drone = Assert.Single(manager.Drones);
        Assert.InRange(drone.DrillTime, 17.5f, 18f);
        Assert.Equal(1.157f, drone.Transform.LocalScale.X, 3);
        Assert.True(game.RunUntil(() => game.Stats.Get("droneBlocksBroken") > 0, 15f), "the drone reaches the wall and breaks blocks");
        // The drone has up to 15 seconds to break its first block and then 20 more, above its 18
        // seconds of drilling, to run out.
        Assert.True(game.RunUntil(() => !drone.IsDrilling(), 20f), "the drilling time runs out");
    }

    [Fact]
    public void Without_the_drone_a_video_lends_it_for_thirty_seconds_until_the_game_ends()
    {
        using var game = Start(tinyLevel: false, returning: true, features: """{"ShopConfig":{"DrillingDrone":true}}""");
        game.Tick();
        var manager = DroneManager.Instance!;
        // Nothing is unlocked in this test, so the manager starts switched off; its instance can
        // be reached all the same.
        Assert.False(manager.SceneObject.ActiveSelf);
        game.Manager.StartGame();
        game.Tick();

        manager.OnRVTaken();
        game.Tick();
        Assert.True(manager.SceneObject.ActiveSelf);
        Assert.InRange(Assert.Single(manager.Drones).DrillTime, 29.5f, 30f);

        // Ends the game long before the thirty seconds are over, so the drone leaves because of
        // the game's end and not because its time ran out.
        game.Manager.BackToMenu();
        Assert.True(game.RunUntil(() => !manager.SceneObject.ActiveSelf, 5f), "the game's end sends it home");
        Assert.False(manager.IsDrilling());
    }

    [Fact]
    public void Every_four_finished_games_bring_the_next_day_with_its_own_ground_and_sky()
    {
        using var game = Start(returning: true, features: """{"EnvironmentConfig":{"IsEnabled":true}}""");
        game.Tick();
        var zoning = game.World.FindObjectOfType<ZoningManager>()!;
        var first = zoning.Shown;
        // Kept so that the old sky can be checked as destroyed once the day has changed.
        var sky = zoning._currentSky;
        Assert.EndsWith("/ Day", first);
        Assert.Null(game.World.FindObject("Ground"));

        for (var i = 0; i < 4; i++)
        {
            // Checked at the start of each round, after 0, 1, 2 and 3 finished games, so the
            // change can come only with the fourth.
            Assert.Equal(first, zoning.Shown);
            game.Manager.StartGame();
            game.Tick();
            game.Manager.BackToMenu();
            Assert.True(game.RunUntil(() => zoning.RoundIndex == i + 1, 5f), $"game {i} ends");
        }

        Assert.NotEqual(first, zoning.Shown);
        Assert.False(sky!.IsAlive);
        Assert.Equal(1, game.Stats.Get("environmentDays"));
    }

    [Fact]
    public void On_rails_the_carriage_follows_the_head_only_as_far_as_the_length_level_allows()
    {
        using var game = Start(tinyLevel: false, returning: true, features: """{"RailDigging":{"IsEnabled":true}}""");
        game.Prefs.SetInt("Long", 2);
        game.Manager.StartGame();
        game.RunSeconds(0.5f);
        var joint = game.World.FindObjectOfType<RailJoint>()!;
        var carriage = game.World.FindObjectOfType<RailsXConstraint>()!;
        // Applies the saved length level to the joint and the sleepers: level 2 gives a limit of
        // 4.8 and two active sleepers.
        game.World.FindObjectOfType<RailSizeHandler>()!.UpdateSize();
        Assert.Equal(4.8f, joint.LinearLimit, 4);
        Assert.Equal(2, game.World.FindObject("Rails")!.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("Sleeper", StringComparison.Ordinal) && c.SceneObject.ActiveSelf));

        var head = game.Manager.Control!._head!;
        for (var i = 0; i < 300; i++)
        {
            // Puts the head back far past the rail's end on every tick, as the game may move it in
            // between. The carriage is drawn left for 300 ticks and must not pass the lower end on
            // any of them.
            head.Position = new Vector3(-30f, 3f, 0f);
            game.Tick();
            Assert.True(carriage.Transform.LocalPosition.X >= joint.LowerEnd - 1e-4f);
        }

        Assert.Equal(joint.LowerEnd, carriage.Transform.LocalPosition.X, 2);
        // The rig's anchor is compared in world space with the carriage, not with the head, so the
        // stick is held where the rail stops.
        Assert.Equal(carriage.Transform.Position.X, game.World.FindObjectOfType<StickRig>()!.Anchor.X, 2);
    }

    /// <summary>
    /// Gets a pickup from the spawner's own factory, then sets its place and kind before activating
    /// it, so it is already set up when it becomes active. Replacing the chooser makes the kind
    /// certain instead of leaving it to the game's own choice.
    /// </summary>
    private static SceneObject MakePickup(EndToEndGame game, BoosterKind kind, Vector3 at)
    {
        var spawn = game.World.FindObjectOfType<BoosterSpawn>()!;
        var pickup = spawn._boosterBoj!();
        pickup.Transform.Position = at;
        pickup.GetComponent<Booster>()!._boostConditions = new FixedChoice((int)kind);
        pickup.SetActive(true);
        return pickup;
    }

    /// <summary>
    /// Halfway up the wall, on the side the level's layout uses, so that a blast there has blocks
    /// all around it.
    /// </summary>
    private static Vector3 WallCentre(EndToEndGame game) =>
        new(WallLayout.CentreX(game.World.FindObjectOfType<LevelOrientation>()!.Layout.Side), WallLayout.Bottom + (WallLayout.Height * 0.5f), 0f);

    /// <summary>
    /// Evaluated lazily against the current tags and active states; call ToList to keep a selection
    /// across a blast.
    /// </summary>
    private static IEnumerable<Transform> Diggable(EndToEndGame game) =>
        game.Map.Blocks.Where(b => b.SceneObject.ActiveSelf && b.SceneObject.Tag == Head.DiggableTag);

    /// <summary>
    /// Ignores Z, so depth does not affect whether a block counts as inside a blast.
    /// </summary>
    private static float Distance(Transform block, Vector3 centre) =>
        Vector2.Distance(new Vector2(block.Position.X, block.Position.Y), new Vector2(centre.X, centre.Y));

    private sealed class FixedChoice(int kind) : IBoosterChooser
    {
        public int SuitableBooster() => kind;
    }
}
