/*
 * Assembles the two-sided digging match in code and joins its parts through references and
 * callbacks. Register hands Build to the scene registry; Build then creates the managers, the
 * digging world, the arena, the canvas and the audio, in an order where later steps use objects
 * made by earlier ones. WireSides gives each side its own selling zone and belt behaviour, and
 * NameTag labels each machine. The DuelModeManager is the shared state: the callbacks read it when
 * they are invoked, so they follow its current values and not those at build time.
 */
using System.Numerics;
using Auger.Audio;
using Auger.Content;
using Auger.Core;
using Auger.Core.Flow;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Scenes;
using Auger.Engine.UI;
using Auger.Economy.Skins;
using Auger.Gameplay;
using Auger.Gameplay.Fuel;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Hud;
using Auger.Gameplay.Level;
using Auger.Gameplay.Selling;
using Auger.Modes.Duel;
using Auger.Monetisation;
using Auger.UI;
using Tovaro.Distribution;
using Tovaro.GameOps;

namespace Auger.Scenes;

/// <summary>
/// The duel scene ("DuelGame"): the digging world with both sides on one wall, the duel manager, the race
/// band, the card picker, the name panel, the result screen and the leaderboard.
/// </summary>
public static class DuelGameScene
{
    public const string DuelManagerName = "DuelModeManager";
    public const string CanvasName = "DuelCanvas";

    /// <summary>
    /// Asks the registry first, so a second call leaves the existing registration in place. Build
    /// is passed as a delegate and is not called here.
    /// </summary>
    public static void Register(World world)
    {
        if (!world.Scenes.IsRegistered(SceneLoads.DuelGame))
        {
            world.Scenes.Register(SceneLoads.DuelGame, Build);
        }
    }

    public static void Build(Scene scene)
    {
        // The argument is not read: the objects below are made with constructors that take no
        // scene.
        _ = scene;
        Localization.Initialize();
        // An existing message centre is reused, so building the scene again does not add a second
        // one while the first is still registered as Instance.
        if (MessageCenter.Instance is null)
        {
            new SceneObject("MessageCenter").AddComponent<MessageCenter>();
        }

        var managerObject = new SceneObject(GamePlayScene.ManagerName);
        var manager = managerObject.AddComponent<GameManager>();
        managerObject.AddComponent<GameProperties>();
        var haptic = managerObject.AddComponent<GameplayHaptic>();
        manager.GameplayHaptic = haptic;
        // Clearing before the fill leaves the pool with exactly the duel names, without leftovers
        // or repeats from an earlier fill.
        manager.namePool.Clear();
        manager.namePool.AddRange(DuelNamePool.Names);
        var economy = GameSceneWiring.BuildEconomy(managerObject);
        var shop = economy.Shop;

        var presets = LevelCatalog.Load(World.Current);
        var flags = DuelFlags.Build();
        // Maxima is a callback, so each call reads the shop's three level limits afresh. Both
        // members are set in the initializer, which runs before AddComponent receives the manager.
        var duel = new SceneObject(DuelManagerName).AddComponent(new DuelModeManager
        {
            Maxima = () => new DuelShopMaxima(shop.MaxLengthLevel, shop.MaxPowerLevel, shop.MaxSizeLevel),
            _flags = flags,
        });

        var digging = GameplayWorldBuilder.Build(managerObject, presets);
        digging.Upgrade.Duel = duel;
        // The shop comes from the economy and the upgrade from the digging world, so this link can
        // only be made once both have been built.
        shop._upgrade = digging.Upgrade;
        shop.IsDuelScene = static () => true;
        digging.Upgrade.DressOpponent = skin =>
        {
            // The opponent shows a skin the player lacks before the duel and keeps it once the duel runs.
            skin.DuelStarted = () => duel.DuelStarted;
            skin.GetOpponentSkin = () => duel.OpponentSkin;
            skin.SetOpponentSkin = id => duel.OpponentSkin = id;
        };
        // Takes the first preset of the duel list. If the list is null or empty, a "Duel" preset
        // on a 1x1 texture stands in, so the arena builder still receives a preset.
        var duelPreset = LevelPresetChooser.ListFor(presets, true, default) is { Count: > 0 } list ? list[0] : LevelCatalog.Preset("Duel", new Texture2D(1, 1), LevelPosType.Right);
        var arena = DuelArenaBuilder.Build(digging, duelPreset);
        // Read after the arena is built, so a camera move made during that step is included in the
        // stored position.
        duel.DuelCameraPosition = digging.CameraRig.Transform.Position;
        var opponent = duel.SceneObject.AddComponent<OpponentControl>();
        opponent.MinBounds = arena.OpponentMin;
        opponent.MaxBounds = arena.OpponentMax;
        duel.Opponent = opponent;
        // Must come before Links.Bind, which needs the opponent's zone. In the bound list the
        // player's zone is first and the opponent's second.
        var opponentSell = WireSides(digging, duel);
        manager.Links.Bind(new GameplayParts(digging.Generator, [digging.SellZone, opponentSell], digging.Cam, digging.Control, digging.Upgrade));

        // No fuel is spent in a duel; the gauge only exists because steering reports to it.
        var fuel = new SceneObject("Oil");
        manager.currentOilUI = fuel.AddComponent<Oil>();
        fuel.SetActive(false);
        NameTag(arena.PlayerMachine, isPlayer: true);
        NameTag(arena.OpponentMachine, isPlayer: false);

        var canvas = UiBuilder.Canvas(CanvasName, sortOrder: 5, matchWidthOrHeight: 0.5f);
        var game = UiBuilder.Panel(canvas, "Game", AnchorPreset.Stretch);
        var hud = GameplayWorldBuilder.BuildHud(digging, canvas);
        // The race band replaces the single-player money box and progress bar.
        hud.Money.SceneObject.SetActive(false);
        hud.ProgressBar.Transform.Parent?.SceneObject.SetActive(false);
        DuelHudBuilder.Build(game.Transform, digging.Progress);
        // The race band was built under this panel, so hiding the panel hides the band with it
        // until the panel is activated.
        manager.Panels._game = game;
        game.SetActive(false);
        GameSceneWiring.BindSteering(manager, hud, canvas);

        var (names, _) = DuelCardPickerBuilder.BuildNamePanel(canvas.Transform);
        duel.PlayerNames = names;
        duel.UpgradesContainer = DuelCardPickerBuilder.Build(canvas.Transform);
        duel.DuelCompleteUI = DuelResultBuilder.Build(canvas.Transform);
        // The result screen gets the same Progress object as the race band, so both read one
        // source.
        duel.DuelCompleteUI.Progress = digging.Progress;
        duel._leaderboard = LeaderboardBuilder.Build(canvas.Transform, flags);
        duel._leaderboard.PlayerFlag = DuelFlags.PlayerFlag();

        var gameplaySounds = new SceneObject(GamePlayScene.GameplaySoundsName);
        manager.GameplayAudio = gameplaySounds.AddComponent<GameplayAudio>();
        var uiSounds = new SceneObject(GamePlayScene.UiSoundsName);
        var uiAudio = uiSounds.AddComponent<UIAudio>();
        uiAudio._canvases.Add(canvas.Transform);
        manager.UIAudio = uiAudio;
        if (Ads.instance is null)
        {
            new SceneObject(AdsUtil.AdsObjectName).AddComponent<Ads>();
        }

        // Runs once the canvas content above has been built, so those labels are there to be
        // translated. A label added below this call would miss this pass.
        Localization.TranslateAll();
        manager.CheckParts();
    }

    /// <summary>Each side's hopper, belt and coins count for that side: the right ones for the player, the left ones for the opponent.</summary>
    private static Sell WireSides(DiggingWorld digging, DuelModeManager duel)
    {
        // The player keeps the zone that came with the digging world, while the opponent's is
        // created here beside it under the same parent. The flag passed to AddCash, true for the
        // player and false for the opponent, decides whose money grows, so swapping the two would
        // pay the wrong side.
        var playerSell = digging.SellZone;
        playerSell.DuelCash = amount => duel.AddCash(true, amount);
        playerSell.DuelMultiplier = () => duel.PlayerUpgrades.Multiplier;
        var opponentSell = new SceneObject("OpponentSellZone", digging.SellZone.Transform.Parent).AddComponent<Sell>();
        opponentSell.IsPlayer = false;
        opponentSell.CoinTemplate = playerSell.CoinTemplate;
        opponentSell.DuelCash = amount => duel.AddCash(false, amount);
        opponentSell.DuelMultiplier = () => duel.OpponentUpgrades.Multiplier;
        // Without a left hopper this block is skipped, and the opponent's zone gets neither a
        // hopper feeding it nor a spawn point from this method. The spawn offset is local to the
        // hopper, so it moves with it.
        if (digging.Orientation.LeftHopper is { } leftHopper)
        {
            leftHopper.Zone = opponentSell;
            var spawn = new SceneObject("CoinSpawn", leftHopper.Transform);
            spawn.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.6f);
            opponentSell._spawnPoint = spawn.Transform;
        }

        var playerBelt = digging.RightTreadmill;
        var opponentBelt = digging.LeftTreadmill;
        playerBelt.DuelTreadmillLevel = () => duel.PlayerUpgrades.Treadmill;
        opponentBelt.IsPlayer = false;
        opponentBelt.DuelTreadmillLevel = () => duel.OpponentUpgrades.Treadmill;
        // Each upgrade event refreshes only its own side's zone and belt. The multiplier and belt
        // callbacks must already be assigned when an event fires, because the refreshed parts take
        // their duel values from them.
        duel.OnUpgradedPlayer += () =>
        {
            playerSell.UpdateMultiplier();
            playerBelt.Refresh();
        };
        duel.OnUpgradedOpponent += () =>
        {
            opponentSell.UpdateMultiplier();
            opponentBelt.Refresh();
        };
        return opponentSell;
    }

    /// <summary>A name floating over a digger's machine.</summary>
    private static void NameTag(Transform machine, bool isPlayer)
    {
        var tag = new SceneObject(isPlayer ? "PlayerTag" : "OpponentTag");
        // The tag has no parent, so the offset is added to the machine's position once: a machine
        // at (3, 0, 0) gives a tag at (3, 1.75, 0.2).
        tag.Transform.Position = machine.Position + new Vector3(0f, 1.75f, 0.2f);
        var text = tag.AddComponent<TextMesh>();
        text.Size = 0.55f;
        text.Color = Color.White;
        text.Outline = isPlayer ? UiPalette.ShadowOf(DuelHudBuilder.PlayerColor) : UiPalette.ShadowOf(DuelHudBuilder.OpponentColor);
        var view = tag.AddComponent<PlayerTagView>();
        view.isPlayer = isPlayer;
        view.WorldLabel = text;
    }
}
