using System.Numerics;
using Auger.Core;
using Auger.Economy.Rewards;
using Auger.Economy.Shop.Ui;
using Auger.Economy.Shop;
using Auger.Economy.Skins;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Gameplay.Hud;
using Auger.Gameplay.Selling;
using Auger.UI.Shop;
using Auger.UI;
using Tovaro.GameOps;

namespace Auger.Scenes;

/// <summary>The economy of one game scene and the screens built on it: the shop in the menu, the unlock pop-up, the reward flights.</summary>
internal sealed class SceneEconomy(InventoryManager inventory, SkinMissionController missions, Shop shop, OnboardingManager onboarding)
{
    public const string RewardCanvasName = "RewardCanvas";

    public InventoryManager Inventory { get; } = inventory;

    public SkinMissionController Missions { get; } = missions;

    public Shop Shop { get; } = shop;

    public OnboardingManager Onboarding { get; } = onboarding;

    public ShopParts? Parts { get; private set; }

    public SkinUnlockPopUp? PopUp { get; private set; }

    public OldGenericRewardAnimator? Rewards { get; private set; }

    /// <summary>Builds the shop into the menu; the unlock pop-up moves above the screens in <see cref="WireScreens"/>.</summary>
    public void BuildShop(RectTransform menu)
    {
        PopUp = ShopCanvasBuilder.BuildUnlockPopUp(menu.Parent ?? menu);
        Parts = ShopCanvasBuilder.Build(menu, Shop, Inventory, PopUp);
    }

    /// <summary>Hands the shop panel to the flow controller, lifts the pop-up over every screen and sets up the reward flights.</summary>
    public void WireScreens(GameManager manager, GameScreens screens, GameplayHud hud)
    {
        if (PopUp is { } popup)
        {
            popup.Transform.SetParent(screens.Popups, worldPositionStays: false);
        }

        manager.Panels.ShopPanel = Parts?.Canvas.SceneObject;
        manager.Popups.UnlockPopUp = PopUp;
        Shop.PlayButton = screens.PlayButton.SceneObject;
        Shop._moneyClass = hud.Money;
        Rewards = BuildRewards(hud.Money.text?.RectTransform, screens.GemTarget);

        // The gems the menu's counter sees arrive fly in from the reward layer's origin, like this scene's other rewards.
        if (screens.GemTarget.SceneObject.GetComponent<CurrencyCounter>() is { } gemCounter)
        {
            gemCounter.FlyFrom = Rewards.references.DefaultOrigin;
        }
    }

    private static OldGenericRewardAnimator BuildRewards(RectTransform? money, RectTransform gems)
    {
        var animator = RewardLayerBuilder.Build(RewardCanvasName, money, gems, new Vector2(0f, 40f));
        // The burst's coins are the coin icon the rest of the interface uses, so they read as coins at any turn.
        animator.SceneObject.AddComponent<CoinFxEmitter>().CoinTemplate = parent =>
        {
            var image = UiBuilder.Image(parent, "Coin", Color.White, InlineIconSprites.For(InlineIcon.Coin)).Size(52f, 52f);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            var coin = image.SceneObject.AddComponent<MovingFx>();
            coin.m_RectTransform = image.RectTransform;
            return coin;
        };
        return animator;
    }
}
