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

        // Steering: the lower part of the screen; the joystick appears where it is pressed.
        var area = UiBuilder.Panel(canvas, "SteeringArea", AnchorPreset.Stretch);
        area.RectTransform.OffsetMax = new System.Numerics.Vector2(0f, -300f);
        var joystick = Joystick.Create(area);
        var keys = area.AddComponent<KeyboardGamepadDirection>();
        var steering = area.AddComponent<CombinedDirection>();
        steering.Sources.Add(joystick);
        steering.Sources.Add(keys);

        var tapArea = UiBuilder.Panel(canvas, "TapPanel", AnchorPreset.Stretch);
        tapArea.RectTransform.OffsetMax = new System.Numerics.Vector2(0f, -300f);
        var tapHit = tapArea.AddComponent<Image>();
        tapHit.Color = Color.Clear;
        tapHit.RaycastTarget = true;
        var tapPanel = tapArea.AddComponent<TapControlPanel>();
        tapArea.SetActive(false);

        return new GameplayHud(money, bar, level, percent, flag.SceneObject, area, joystick, steering, tapPanel);
    }
}
