using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Modes.Duel;

/// <summary>The panel before the start: the rival's name and flag, and the player's own name, which the player may edit.</summary>
public sealed class DuelPlayerNames : Component
{
    public Text? OpponentName { get; set; }

    public Image? OpponentFlag { get; set; }

    public InputField? PlayerInputField { get; set; }

    public void Fill()
    {
        if (DuelModeManager.Instance is not { } manager)
        {
            return;
        }

        if (OpponentName is not null)
        {
            OpponentName.Content = manager.OpponentName;
            OpponentName.SceneObject.GetComponent<UI.ShadowedText>()?.Sync();
        }

        if (OpponentFlag is not null)
        {
            OpponentFlag.Sprite = manager._opponentSprite;
        }

        if (PlayerInputField is not null)
        {
            PlayerInputField.Text = manager.PlayersName;
        }
    }

    /// <summary>The name field was edited: a blank name keeps the old one, so a tag never goes empty.</summary>
    public void OnPlayerInput(string text)
    {
        if (DuelModeManager.Instance is { } manager && !string.IsNullOrWhiteSpace(text))
        {
            manager.PlayersName = text.Trim();
        }
    }
}
