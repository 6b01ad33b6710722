using System.Collections;
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Routines;
using Auger.Engine.Store;
using Auger.Engine.Tweening;
using Tovaro.GameOps;

namespace Auger.Economy.Skins;

/// <summary>
/// Dresses one drill stick in a skin: builds the skin's head (or its bonus head) under the head parent,
/// copies it onto the extra heads of multi-head sticks, recolours the stick's cylinders and joints and,
/// while skins give bonuses, writes the equipped skin's percentages for the upgrade formulas. A bonus head
/// is dressed like any other (it sits on the stick's aim and spins with its own <c>HeadSpin</c>), so it needs
/// no joint to copy a rotation from.
/// </summary>
public sealed class SkinApplicator : Component
{
    public const string SizeKey = PrefsKeys.SkinSize;
    public const string OilKey = PrefsKeys.SkinOil;
    public const string PowerKey = PrefsKeys.SkinPower;
    public const string PlayTransitionKey = PrefsKeys.PlayTransition;
    public const float DropHeight = 30f;

    private InventoryManager? _subscribed;

    public bool IsOpponent { get; set; }

    public Transform? HeadParent { get; set; }

    /// <summary>Fits each head it makes (the head and its copies) to the stick: size and spin.</summary>
    public Action<SceneObject>? HeadDressed { get; set; }

    public SceneObject? HeadObject { get; private set; }

    public List<Transform> HeadParents { get; set; } = [];

    public List<SceneObject> HeadObjects { get; } = [];

    public List<MeshRenderer> Cylinders { get; set; } = [];

    public List<MeshRenderer> OutsideJoints { get; set; } = [];

    public List<MeshRenderer> InsideJoints { get; set; } = [];

    /// <summary>Whether the bonus look is on (bonus level, or drill boost); false when unset.</summary>
    public Func<bool>? BonusLook { get; set; }

    /// <summary>Whether the duel has started (opponent sticks only).</summary>
    public Func<bool>? DuelStarted { get; set; }

    /// <summary>Reads and writes the duel's opponent skin id (opponent sticks only).</summary>
    public Func<string>? GetOpponentSkin { get; set; }

    public Action<string>? SetOpponentSkin { get; set; }

    /// <summary>The skin applied last.</summary>
    public Item? AppliedSkin { get; private set; }

    public void ApplySkin()
    {
        // A stick rebuilt by the same skin change is already gone; its applicator does nothing more.
        if (!IsAlive || InventoryManager.Instance is not { } inventory || ChooseSkin(inventory) is not { } skin)
        {
            return;
        }

        AppliedSkin = skin;
        DestroyHead();
        // The stored bonuses are the player's equipped skin's: the duel opponent's skin must not overwrite them.
        if (Preloader.ShopConfig.SkinWithUniqueIncrement && !IsOpponent)
        {
            PrefsStore.SetInt(SizeKey, skin.SizePercent);
            PrefsStore.SetInt(OilKey, skin.FuelPercent);
            PrefsStore.SetInt(PowerKey, skin.PowerPercent);
        }

        SkinHooks.RefreshFuelGauge();
        var bonusLook = BonusLook?.Invoke() ?? false;
        if (HeadParent is not null)
        {
            var template = bonusLook ? skin.HeadBonusObject ?? skin.HeadObject : skin.HeadObject;
            HeadObject = template?.Invoke(HeadParent);
            if (HeadObject is not null)
            {
                HeadObject.Transform.LocalPosition = Vector3.Zero;
                HeadDressed?.Invoke(HeadObject);
            }
        }

        if (!bonusLook)
        {
            foreach (var copy in HeadObjects)
            {
                SceneObject.Destroy(copy);
            }

            HeadObjects.Clear();
            foreach (var parent in HeadParents)
            {
                if (skin.HeadObject?.Invoke(parent) is { } copy)
                {
                    copy.Transform.LocalPosition = Vector3.Zero;
                    HeadDressed?.Invoke(copy);
                    HeadObjects.Add(copy);
                }
            }
        }

        Recolour(Cylinders, skin.CylindarMaterial);
        Recolour(OutsideJoints, skin.JointOuter);
        Recolour(InsideJoints, skin.JointCenter);

        if (!IsOpponent && Preloader.Transition.IsEnabled && PrefsStore.GetInt(PlayTransitionKey) == 1)
        {
            HeadParent?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Drops the head in from above and lands it with a small punch (a skin chosen in the menu, <see cref="SkinDropIn"/>).</summary>
    /// <param name="holdWhile">keeps the head up there while it holds (a pop-up over the scene would hide the fall).</param>
    public void StartDropAnimation(Func<bool>? holdWhile = null) => StartCoroutine(Drop(holdWhile));

    protected override void Start()
    {
        // The stick builder dresses the stick when it builds it; a stick built otherwise is dressed now.
        if (AppliedSkin is null)
        {
            ApplySkin();
        }

        _subscribed = InventoryManager.Instance;
        if (_subscribed is not null)
        {
            _subscribed.OnSkinChanged += ApplySkin;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnSkinChanged -= ApplySkin;
        }
    }

    private Item? ChooseSkin(InventoryManager inventory)
    {
        if (!IsOpponent)
        {
            return inventory.CurrentlySelected(ItemType.Skin);
        }

        if (DuelStarted?.Invoke() == true && GetOpponentSkin?.Invoke() is { Length: > 0 } id && inventory.GetItem(id) is { } chosen)
        {
            return chosen;
        }

        // Before the duel the opponent shows off a skin the player lacks; with every skin owned, any skin.
        var skin = inventory.GetRandomItemOfType(ItemType.Skin) ?? RandomSkin(inventory);
        if (skin is not null)
        {
            SetOpponentSkin?.Invoke(skin.ID);
        }

        return skin;
    }

    private Item? RandomSkin(InventoryManager inventory) =>
        inventory.GetAllOfType(ItemType.Skin) is { Count: > 0 } skins ? skins[World.Random.Next(skins.Count)] : null;

    private void DestroyHead()
    {
        if (HeadObject is { IsAlive: true } head)
        {
            SceneObject.Destroy(head);
        }

        HeadObject = null;
    }

    private static void Recolour(List<MeshRenderer> renderers, Material? material)
    {
        if (material is null)
        {
            return;
        }

        foreach (var renderer in renderers)
        {
            renderer.Material = material;
        }
    }

    private IEnumerator Drop(Func<bool>? holdWhile)
    {
        if (HeadObject is not { IsAlive: true } head)
        {
            yield break;
        }

        // From straight above whichever way the stick points (the head's parent turns with the stick).
        var up = head.Transform.Parent is { } parent ? Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(parent.Rotation)) : Vector3.UnitY;
        head.Transform.LocalPosition = up * DropHeight;
        if (holdWhile is not null)
        {
            yield return Wait.Until(() => !holdWhile());
        }

        yield return Wait.Seconds(0.5f);
        PrefsStore.SetInt(PlayTransitionKey, 0);
        if (!head.IsAlive)
        {
            yield break;
        }

        var transform = head.Transform;
        transform.DOLocalMove(Vector3.Zero, 2f).SetEase(Ease.InSine).OnComplete(() =>
        {
            if (head.IsAlive)
            {
                transform.DOPunchScale(transform.LocalScale * 1.01f, 0.5f, 2, 1f);
            }
        });
    }
}
