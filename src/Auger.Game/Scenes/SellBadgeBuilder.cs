using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Gameplay.Selling;
using Auger.UI;

namespace Auger.Scenes;

/// <summary>
/// What the sell zone shows: the multiplier badge and the pickup multiplier's label over the hopper the
/// coins fly from, the burst of its video offer, and the offer's button on the heads-up display.
/// </summary>
public static class SellBadgeBuilder
{
    public static readonly Color BadgeInk = new(0.55f, 0.3f, 0f);

    /// <summary>The badge and the pickup label, over the hopper whose sign the coins fly from.</summary>
    public static void BuildWorldPart(Sell sell, SellZoneTrigger hopper)
    {
        var badge = new SceneObject("MultiplierBadge", hopper.Transform);
        // Over the hopper's inner edge: the hopper stands at the side of the view and its middle can be cut off.
        badge.Transform.LocalPosition = new Vector3(-1.1f, 2.2f, -0.9f);
        var anim = new SceneObject("Anim", badge.Transform);
        var plate = new SceneObject("Plate", anim.Transform);
        plate.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        plate.Transform.LocalScale = new Vector3(1.1f, 0.5f, 0.05f);
        var plateRenderer = plate.AddComponent<MeshRenderer>();
        plateRenderer.Mesh = Mesh.Box();
        plateRenderer.Material = new Material(new Color(1f, 0.82f, 0.2f)) { Name = "badge" };
        var label = new SceneObject("Text", anim.Transform).AddComponent<TextMesh>();
        label.Size = 0.3f;
        label.Color = BadgeInk;
        sell._MultiplierObject = badge;
        sell._MultiplierAnim = anim.Transform;
        sell._MultiplierText = label;

        var pickup = new SceneObject("PickupMultiplier", hopper.Transform);
        pickup.Transform.LocalPosition = new Vector3(-1.1f, 2.8f, -0.9f);
        var pickupText = new SceneObject("Text", pickup.Transform).AddComponent<TextMesh>();
        pickupText.Size = 0.3f;
        pickupText.Color = new Color(0.3f, 1f, 0.45f);
        pickup.SetActive(false);
        sell._XText = pickup;

        var fx = new SceneObject("MultiplierFX", hopper.Transform);
        fx.Transform.LocalPosition = new Vector3(0f, 1.4f, -0.9f);
        var particles = fx.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.Duration = 0.6f;
        particles.RateOverTime = 0f;
        particles.Bursts.Add(new ParticleBurst(0f, 24));
        particles.StartLifetime = 0.8f;
        particles.StartSpeed = 3f;
        particles.StartSize = 0.12f;
        particles.StartColor = new Color(1f, 0.85f, 0.2f);
        particles.GravityModifier = 0.6f;
        sell._MultiplierFX = particles;
    }

    /// <summary>The video offer's button on the right of the play area: "+" and the amount, with a video badge once the free first offer is used.</summary>
    public static Button BuildOfferButton(Sell sell, Transform hud)
    {
        var button = UiKit.RaisedButton(hud, "MultiplierRV", new Vector2(230f, 96f), UiPalette.Video, sell.OnClickRV, null, 40f, 34f);
        var rect = (RectTransform)button.Transform;
        rect.SetAnchors(AnchorPreset.Right);
        rect.AnchoredPosition = new Vector2(-140f, 120f);
        var face = button.Transform.Find("Face")!;
        var amount = UiKit.PlainLabel(face, "Amount", "+0", 40f, UiPalette.Text);
        UiKit.Holder(amount).SizeDelta = new Vector2(200f, 80f);
        var badge = UiKit.Card(face, "VideoBadge", new Vector2(52f, 52f), UiPalette.Danger, 26f, AnchorPreset.Left);
        ((RectTransform)badge.Transform.Parent!).AnchoredPosition = new Vector2(-16f, 4f);
        UiIcons.Video(badge.Transform, 52f, UiPalette.Text);
        sell._MultiplierRV = button.SceneObject;
        sell._MultiplierRVText = amount;
        sell._VideoImage = badge.Transform.Parent!.SceneObject;
        button.SceneObject.SetActive(false);
        return button;
    }
}
