using Auger.Audio;
using Auger.Engine.Core;
using Auger.Engine.UI;
using Tovaro.GameOps;

namespace Auger.Economy.Skins;

/// <summary>Announces a newly unlocked skin with its icon; buzzes a win each time it shows.</summary>
public sealed class SkinUnlockPopUp : Component
{
    public Image? icon { get; set; }

    /// <summary>The skin shown last.</summary>
    public Item? Shown { get; private set; }

    public void Show(Item item)
    {
        Shown = item;
        if (icon is not null)
        {
            icon.Sprite = item.Icon;
        }

        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnEnable() => World.FindObjectOfType<GameplayHaptic>()?.PlayHaptic(HapticType.Win);
}
