using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Tweening;
using Auger.Engine.UI;
using Auger.UI;

namespace Tovaro.Meta.RVModules;

/// <summary>
/// The key panel of a level: three key slots under the progress bar. A key picked up flies from the wall
/// into its slot; the panel shows the keys gathered so far and hides again after three seconds.
/// </summary>
public sealed class KeyCanvas : Component
{
    public const float ShowSeconds = 3f;
    public const float FlightSeconds = 0.7f;

    private ChestRoomKeysManager? _manager;
    private Sequence? _hide;

    public List<List<Image>> disabledKeys { get; } = [];

    public List<RectTransform> Slots { get; } = [];

    public SceneObject? root { get; set; }

    /// <summary>The panel's rectangle: anchored at the top centre of the canvas, <see cref="PanelY"/> below it.</summary>
    public RectTransform? Panel { get; set; }

    public float PanelY { get; set; }

    public Canvas? Canvas { get; set; }

    public Camera? Camera { get; set; }

    public bool Showing => root is { ActiveSelf: true };

    public int Lit { get; private set; }

    /// <summary>Lights the first <paramref name="n"/> slots and shows the panel for three seconds.</summary>
    public void OnKeyCollected() => Show((_manager ?? ChestRoomKeysManager.Instance)?.CurrentKeys ?? 0);

    public void Show(int n)
    {
        Lit = n;
        for (var i = 0; i < disabledKeys.Count; i++)
        {
            foreach (var part in disabledKeys[i])
            {
                part.Color = i < n ? ChestRoomLook.KeyGold : ChestRoomLook.KeyUsed;
            }
        }

        root?.SetActive(true);
        _hide?.Kill();
        _hide = Tweens.DelayedCall(ShowSeconds, () => root?.SetActive(false));
        _hide.SetTarget(this);
    }

    /// <summary>A key taken at a world point flies from there into the next slot, which pops when it lands.</summary>
    public void FlyIn(Vector3 worldPosition)
    {
        if (Panel is not { } panel || Canvas is not { } canvas || (Camera ??= Camera.Main) is not { } camera)
        {
            return;
        }

        root?.SetActive(true);
        var screen = UISystem.Of(World).ScreenSize;
        var pixel = camera.WorldToScreenPoint(worldPosition, screen);
        var canvasPoint = canvas.ScreenToCanvas(new Vector2(pixel.X, pixel.Y));
        var size = canvas.CanvasSize;
        var panelCentre = new Vector2(size.X / 2f, size.Y + PanelY - (panel.SizeDelta.Y / 2f));
        var parts = ChestRoomLook.Key(panel, "FlyingKey", 110f, out var flying);
        flying.AnchoredPosition = canvasPoint - panelCentre;
        var slot = Slots.Count == 0 ? 0 : Math.Min(Lit, Slots.Count - 1);
        var target = Slots.Count == 0 ? Vector2.Zero : Slots[slot].AnchoredPosition;
        flying.LocalScale = new Vector3(1.4f);
        flying.DOAnchorPos(target, FlightSeconds).SetEase(Ease.InOutCubic);
        flying.DOScale(0.8f, FlightSeconds).SetEase(Ease.InCubic).OnComplete(() =>
        {
            SceneObject.Destroy(flying.SceneObject);
            if (Slots.Count > slot)
            {
                Slots[slot].DOPunchScale(new Vector3(0.5f), 0.35f, 8);
            }
        });
        _ = parts;
    }

    protected override void Start()
    {
        root?.SetActive(false);
        _manager = ChestRoomKeysManager.Instance;
        if (_manager is { } manager)
        {
            manager.onKeyCollected += OnKeyCollected;
        }
    }

    protected override void OnDestroy()
    {
        _hide?.Kill();
        if (_manager is { IsAlive: true } manager)
        {
            manager.onKeyCollected -= OnKeyCollected;
        }
    }

    /// <summary>Builds the panel with its three slots on a canvas.</summary>
    public static KeyCanvas Build(Canvas canvas, float y)
    {
        var face = UiKit.Card(canvas.Transform, "KeyPanel", new Vector2(330f, 100f), UiPalette.Panel with { A = 0.85f }, 50f, AnchorPreset.Top);
        var panel = (RectTransform)face.Transform.Parent!;
        panel.AnchoredPosition = new Vector2(0f, y);
        var keys = panel.SceneObject.AddComponent<KeyCanvas>();
        keys.root = panel.SceneObject;
        keys.Panel = panel;
        keys.PanelY = y;
        keys.Canvas = canvas;
        for (var i = 0; i < 3; i++)
        {
            var parts = ChestRoomLook.Key(panel, "Slot" + i, 84f, out var slot);
            slot.AnchoredPosition = new Vector2((i - 1) * 100f, 4f);
            keys.disabledKeys.Add(parts);
            keys.Slots.Add(slot);
        }

        keys.Show(0);
        return keys;
    }
}
