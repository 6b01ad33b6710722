using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Modes.Duel;

/// <summary>Shows the opponent's flag wherever the interface needs it; it changes while the search flickers.</summary>
public sealed class DuelFlagView : Component
{
    public Image? Image { get; set; }

    protected override void Update()
    {
        if (Image is not null && DuelModeManager.Instance is { } manager && !ReferenceEquals(Image.Sprite, manager._opponentSprite))
        {
            Image.Sprite = manager._opponentSprite;
        }
    }
}
