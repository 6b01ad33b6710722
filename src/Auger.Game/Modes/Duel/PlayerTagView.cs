using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.Modes.Duel;

/// <summary>A name tag: the player's name, or the opponent's once the search has found one.</summary>
public sealed class PlayerTagView : Component
{
    public bool isPlayer { get; set; } = true;

    public Text? Label { get; set; }

    /// <summary>A tag standing in the 3D scene over a digger.</summary>
    public TextMesh? WorldLabel { get; set; }

    public void Refresh()
    {
        var manager = DuelModeManager.Instance;
        var name = isPlayer
            ? manager?.PlayersName ?? Engine.Store.PrefsStore.GetString(DuelModeManager.PlayerNameKey, DuelModeManager.DefaultPlayerName)
            : manager?.OpponentName ?? string.Empty;
        if (Label is not null)
        {
            Label.Content = name;
            Label.SceneObject.GetComponent<UI.ShadowedText>()?.Sync();
        }

        if (WorldLabel is not null)
        {
            WorldLabel.Text = name;
        }
    }

    protected override void OnEnable() => Refresh();

    // The opponent's name changes while the search runs, and the player may rename; a tag follows both.
    protected override void Update() => Refresh();
}
