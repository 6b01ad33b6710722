using System.Collections;
using System.Numerics;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Routines;
using Auger.Engine.UI;

namespace Auger.Diagnostics.Cheats;

/// <summary>
/// The hidden money tap of the settings screen: ten taps, each within six seconds of the one before,
/// set the balance to a million. Only counts while the settings panel is open, and only with cheats on.
/// </summary>
public sealed class MoneyCheat : Component
{
    public const int TapsNeeded = 10;
    public const float ResetSeconds = 6f;
    public const float GrantedMoney = 1000000f;

    private Routine? _reset;

    public SceneObject? _settingsPanel { get; set; }

    public GameProperties? gameProperties { get; set; }

    public int ClickCount { get; private set; }

    public void ButtonClicked()
    {
        if (!CheatSwitch.IsOn(World) || _settingsPanel is not { ActiveInHierarchy: true })
        {
            return;
        }

        ClickCount++;
        if (ClickCount >= TapsNeeded)
        {
            if (Properties() is { } properties)
            {
                properties.SetMoney(GrantedMoney - properties.Money());
            }

            Economy.Shop.Shop.Instance?.CheckButtons();
            ClickCount = 0;
            return;
        }

        StopCoroutine(_reset);
        _reset = StartCoroutine(ResetAfterPause());
    }

    /// <summary>Builds the tap target: an invisible button over <paramref name="target"/> of the settings panel.</summary>
    public static MoneyCheat Attach(Transform target, SceneObject settingsPanel)
    {
        var button = UiBuilder.Button(target, "MoneyCheat", null, null, Color.Clear);
        ((RectTransform)button.Transform).SetAnchors(AnchorPreset.Stretch);
        ((RectTransform)button.Transform).SizeDelta = Vector2.Zero;
        var cheat = button.SceneObject.AddComponent<MoneyCheat>();
        cheat._settingsPanel = settingsPanel;
        button.OnClick.AddListener(cheat.ButtonClicked);
        return cheat;
    }

    private GameProperties? Properties() =>
        gameProperties is { IsAlive: true } ? gameProperties : gameProperties = World.FindObject(UI.Settings.ManagerObjectName)?.GetComponent<GameProperties>();

    private IEnumerator ResetAfterPause()
    {
        yield return Wait.Seconds(ResetSeconds);
        ClickCount = 0;
    }
}
