using Auger.Economy.Skins;
using Auger.Engine.Core;
using Auger.Engine.UI;
using Tovaro.Distribution;

namespace Auger.UI.Shop;

/// <summary>Writes the announced skin's translated name under its icon each time the pop-up opens.</summary>
public sealed class SkinUnlockPopUpText : Component
{
    public Text? SkinName { get; set; }

    protected override void OnEnable()
    {
        if (SkinName is { } name && GetComponent<SkinUnlockPopUp>()?.Shown is { } skin)
        {
            var text = Localization.GetTranslation("Skin_" + skin.Name, logError: false);
            name.Content = text.Length > 0 ? text : skin.Name;
        }

        if (Transform.Find("Card") is { } card)
        {
            UiKit.PopIn(card);
        }
    }
}
