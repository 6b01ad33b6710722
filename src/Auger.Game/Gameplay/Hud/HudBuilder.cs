using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;
using Auger.Gameplay.Drill;
using Auger.Gameplay.Selling;
using Auger.Gameplay.Steering;

namespace Auger.Gameplay.Hud;

/// <summary>
/// Puts the gameplay HUD on a canvas: the money counter, the progress bar with its level label and end flag,
/// the steering area with its floating joystick (plus keys and gamepad) and the tap panel.
/// </summary>
public static class HudBuilder
{
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.16f);
    public static readonly Color TrackColor = new(0.16f, 0.2f, 0.34f, 0.9f);
    public static readonly Color FillColor = new(0.3f, 0.88f, 0.32f);

    public const string TapGuideKey = "Hint_TapToSteer";

    public static GameplayHud Build(Canvas canvas, Progress progress)
    {
        // Money, top left: a coin and the number.
        var moneyBox = UiBuilder.Image(canvas, "MoneyBox", new Color(0f, 0f, 0f, 0.35f)).Anchor(AnchorPreset.TopLeft).Size(250f, 76f).At(24f, -24f);
        moneyBox.CornerRadius = 38f;
        var coin = UiBuilder.Image(moneyBox, "Coin", Gold).Anchor(AnchorPreset.Left).Size(56f, 56f).At(10f, 0f);
        coin.CornerRadius = 28f;
        UiBuilder.Text(coin, "Sign", "$", 38f, TextAnchor.MiddleCenter, new Color(0.7f, 0.45f, 0f));
        var moneyText = UiBuilder.Text(moneyBox, "MoneyText", "0", 44f, TextAnchor.MiddleLeft, Color.White).Anchor(AnchorPreset.Stretch).Inset(80f, 0f, 12f, 0f);
        moneyText.Outline = Ink;
        var money = moneyBox.SceneObject.AddComponent<Money>();
        money.text = moneyText;

        // Progress, top centre: level label above a rounded bar.
        var top = UiBuilder.Panel(canvas, "ProgressPanel", AnchorPreset.Top).Size(460f, 130f).At(0f, -120f);
        var level = UiBuilder.Text(top, "LevelLabel", "Level 1", 40f, TextAnchor.MiddleCenter, Color.White).Anchor(AnchorPreset.StretchTop).Size(0f, 50f);
        level.Outline = Ink;
        // A white rim around a dark track, so the bar reads as a bar over any sky, even at 0 %.
        var rim = UiBuilder.Image(top, "ProgressRim", new Color(1f, 1f, 1f, 0.92f)).Anchor(AnchorPreset.Bottom).Size(452f, 50f).At(0f, 14f);
        rim.CornerRadius = 25f;
        var bar = UiBuilder.Slider(top, "ProgressBar").Anchor(AnchorPreset.Bottom).Size(440f, 38f).At(0f, 20f);
        bar.Interactable = false;
        if (bar.SceneObject.GetComponent<Image>() is { } background)
        {
            background.Color = TrackColor;
            background.CornerRadius = 19f;
        }

        if (bar.FillRect?.SceneObject.GetComponent<Image>() is { } fill)
        {
            fill.Color = FillColor;
            fill.CornerRadius = 19f;
        }

        bar.HandleRect?.SceneObject.SetActive(false);
        var percent = UiBuilder.Text(bar, "Percent", "0%", 28f, TextAnchor.MiddleCenter, Color.White);
        percent.Outline = Ink;
        var flag = UiBuilder.Image(bar, "EndFlag", new Color(1f, 0.3f, 0.25f)).Anchor(AnchorPreset.Right).Size(30f, 46f).At(14f, 10f);
        progress._slider = bar;
        progress._level = level;
        progress._textProgress = percent;
        progress._endFlag = flag.SceneObject;

        // Steering: the lower part of the screen. Two joysticks, of which the input switch shows one: the
        // floating one appears where it is pressed, the fixed one stands low in the middle. Keys and the
        // gamepad steer with either.
        var area = UiBuilder.Panel(canvas, "SteeringArea", AnchorPreset.Stretch);
        area.RectTransform.OffsetMax = new System.Numerics.Vector2(0f, -300f);
        var keys = area.AddComponent<KeyboardGamepadDirection>();
        var floatingPanel = UiBuilder.Panel(area, "NewJoystick", AnchorPreset.Stretch);
        var joystick = Joystick.Create(floatingPanel);
        var newSteering = floatingPanel.AddComponent<CombinedDirection>();
        newSteering.Sources.Add(joystick);
        newSteering.Sources.Add(keys);
        var fixedPanel = UiBuilder.Panel(area, "DefaultJoystick", AnchorPreset.Stretch);
        var fixedJoystick = Joystick.CreateFixed(fixedPanel, new System.Numerics.Vector2(0f, -260f));
        var defaultSteering = fixedPanel.AddComponent<CombinedDirection>();
        defaultSteering.Sources.Add(fixedJoystick);
        defaultSteering.Sources.Add(keys);

        var tapArea = UiBuilder.Panel(canvas, "TapPanel", AnchorPreset.Stretch);
        tapArea.RectTransform.OffsetMax = new System.Numerics.Vector2(0f, -300f);
        var tapHit = tapArea.AddComponent<Image>();
        tapHit.Color = Color.Clear;
        tapHit.RaycastTarget = true;
        var tapPanel = tapArea.AddComponent<TapControlPanel>();
        var guide = BuildTapGuide(tapArea);
        tapArea.SetActive(false);

        return new GameplayHud(money, bar, level, percent, flag.SceneObject, area, joystick, newSteering, tapPanel)
        {
            DefaultJoystick = fixedJoystick,
            DefaultSteering = defaultSteering,
            TapGuide = guide,
        };
    }

    /// <summary>The first-start hint of tap control: a pulsing ring over the wall and a line of text under it.</summary>
    private static SceneObject BuildTapGuide(UIObject tapArea)
    {
        var guide = UiBuilder.Panel(tapArea, "TapGuide", AnchorPreset.Center).Size(520f, 300f).At(0f, 140f);
        var ring = UiBuilder.Image(guide, "Ring", new Color(1f, 1f, 1f, 0.85f)).Anchor(AnchorPreset.Top).Size(120f, 120f);
        ring.CornerRadius = 60f;
        var dot = UiBuilder.Image(ring, "Dot", Gold).Anchor(AnchorPreset.Center).Size(64f, 64f);
        dot.CornerRadius = 32f;
        Auger.UI.UiKit.Pulse(ring.Transform, 0.12f);
        var label = Auger.UI.UiKit.Label(guide.Transform, "Text", TapGuideKey, 40f, Color.White);
        label.Outline = Ink;
        var holder = Auger.UI.UiKit.Holder(label);
        holder.SetAnchors(AnchorPreset.Bottom);
        holder.SizeDelta = new System.Numerics.Vector2(520f, 110f);
        return guide;
    }
}
