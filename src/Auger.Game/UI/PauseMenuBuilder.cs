/*
 * Assembles the pause panel, its four buttons and the leave question, then connects them to a
 * PauseMenu component. The component is created before the buttons because their click handlers
 * are its methods. Build ends by hiding the panel and handing the in-game menu button over to
 * PauseMenu.Open.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>Builds the pause panel over the game screens and makes the in-game menu button open it.</summary>
public static class PauseMenuBuilder
{
    public const string PanelName = "Pause";

    public static PauseMenu Build(GameScreens screens, Action backToMenu)
    {
        var root = screens.Canvas.Transform;
        var panel = UiBuilder.Panel(root, PanelName, AnchorPreset.Stretch);
        UiKit.Backdrop(panel.Transform);
        var card = UiKit.TitledCard(panel.Transform, new Vector2(560f, 700f), "Pause_Title");

        // On the canvas, not on the panel: it listens for Escape while the panel is hidden.
        var pause = screens.Canvas.SceneObject.AddComponent<PauseMenu>();
        // PauseMenu reads its open state from this panel's active flag, and Open does nothing
        // while the panel is unset.
        pause.Panel = panel;
        pause.Settings = screens.SettingsButton;
        pause.BackToMenu = backToMenu;
        // Row centres step down by 140 (170, 30, -110, -250); with buttons 110 tall that leaves
        // gaps of 30.
        Row(card.Transform, "Resume", "Pause_Resume", UiPalette.Play, 170f, pause.Resume);
        Row(card.Transform, "PauseSettings", "Menu_Settings", UiPalette.Neutral, 30f, pause.OpenSettings);
        // Only asks; the run ends through the question's Leave button, which resumes first and
        // then calls backToMenu.
        Row(card.Transform, "MainMenu", "Pause_MainMenu", UiPalette.Video, -110f, pause.AskLeave);
        Row(card.Transform, "Quit", "Pause_Quit", UiPalette.Danger, -250f, pause.Quit);
        pause.Confirm = BuildConfirm(panel.Transform, pause);
        // Must end up hidden: an active panel counts as already open, so Open would return without
        // stopping time.
        panel.SetActive(false);

        // The in-game menu button pauses instead of throwing the run away at once.
        screens.BackButton.OnClick.RemoveAllListeners();
        // Added after the old listeners are cleared; in the other order this one would be removed
        // too.
        screens.BackButton.OnClick.AddListener(pause.Open);
        return pause;
    }

    private static Button Row(Transform card, string name, string key, Color color, float y, Action onClick)
    {
        var button = UiKit.RaisedButton(card, name, new Vector2(420f, 110f), color, onClick, key, 46f);
        ((RectTransform)button.Transform).AnchoredPosition = new Vector2(0f, y);
        return button;
    }

    /// <summary>
    /// Builds the question as a stretched child of the pause panel, so hiding the panel hides it as
    /// well. Its buttons are 240 wide at -135 and 135, leaving a gap of 30 between them.
    /// </summary>
    private static SceneObject BuildConfirm(Transform panel, PauseMenu pause)
    {
        var confirm = UiBuilder.Panel(panel, "LeaveConfirm", AnchorPreset.Stretch);
        UiKit.Backdrop(confirm.Transform);
        var card = UiKit.Card(confirm.Transform, "Card", new Vector2(580f, 460f), UiPalette.Panel, 44f);
        var title = UiKit.Label(card.Transform, "Title", "Pause_LeaveTitle", 50f, UiPalette.Gold);
        UiKit.Holder(title).AnchoredPosition = new Vector2(0f, 150f);
        var text = UiKit.Label(card.Transform, "Text", "Pause_LeaveText", 34f, UiPalette.SoftText);
        var holder = UiKit.Holder(text);
        holder.SizeDelta = new Vector2(520f, 110f);
        holder.AnchoredPosition = new Vector2(0f, 50f);
        var leave = UiKit.RaisedButton(card.Transform, "Leave", new Vector2(240f, 100f), UiPalette.Danger, pause.Leave, "Pause_Leave", 42f);
        ((RectTransform)leave.Transform).AnchoredPosition = new Vector2(-135f, -120f);
        var stay = UiKit.RaisedButton(card.Transform, "Stay", new Vector2(240f, 100f), UiPalette.Play, pause.Stay, "Pause_Stay", 42f);
        ((RectTransform)stay.Transform).AnchoredPosition = new Vector2(135f, -120f);
        // Starts hidden; AskLeave shows it, while Stay, Resume and Open hide it.
        confirm.SetActive(false);
        return confirm;
    }
}
