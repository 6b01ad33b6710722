using Auger.Core;
using Auger.Engine.UI;

namespace Auger.UI.Shop;

/// <summary>The shop panel of the menu (tabs and their lists); the flow controller shows it once the player is settled in.</summary>
public sealed class ShopCanvas : SingletonMB<ShopCanvas>
{
    public CanvasGroup? Group { get; set; }

    public bool IsShown => Group is { Alpha: > 0f, Interactable: true };

    public void Show() => Set(true);

    public void Hide() => Set(false);

    private void Set(bool on)
    {
        if (Group is not { } group)
        {
            return;
        }

        group.Interactable = on;
        group.BlocksRaycasts = on;
        group.Alpha = on ? 1f : 0f;
    }
}
