using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.UI;
using Auger.Modes.Duel;

namespace Auger.UI;

/// <summary>The menu's duel entry: a red button under the settings gear, shown only while the duel is offered.</summary>
public static class DuelMenuButton
{
    public const string ButtonName = "DuelButton";

    public static Button Build(Transform menu)
    {
        var holder = UiBuilder.Panel(menu, "DuelHolder", AnchorPreset.TopRight).RectTransform;
        holder.SizeDelta = new Vector2(196f, 80f);
        holder.AnchoredPosition = new Vector2(-24f, -113f);
        var button = UiKit.RaisedButton(holder, ButtonName, new Vector2(196f, 80f), UiPalette.Danger, null, "Duel_Button", 40f, 30f);
        button.SceneObject.AddComponent<DuelModeStartButton>();
        UiKit.Pulse(holder, 0.04f, 1.1f);
        var switcher = menu.SceneObject.AddComponent<DuelModeStartButtonSwitcher>();
        switcher.DuelButton = holder.SceneObject;
        return button;
    }
}
