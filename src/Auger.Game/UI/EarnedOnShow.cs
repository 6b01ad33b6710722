using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>
/// Writes the money earned in this game ("+N") into a panel's label each time the panel opens, and with
/// <see cref="Fly"/> sends that money flying from the label to the money counter.
/// </summary>
public sealed class EarnedOnShow : Component
{
    public const float FlyDelay = 0.35f;

    public Text? Label { get; set; }

    public bool Fly { get; set; }

    protected override void OnEnable()
    {
        if (Label is not { IsAlive: true } label || GameManager.Instance is not { } manager)
        {
            return;
        }

        var earned = manager.EarnedThisGame();
        label.Content = "+" + earned.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiKit.PopIn(UiKit.Holder(label));
        if (Fly && earned > 0)
        {
            Invoke(() =>
            {
                if (Label is { IsAlive: true } shown && SceneObject.ActiveInHierarchy)
                {
                    RewardFx.FlyMoney(earned, shown.RectTransform);
                }
            }, FlyDelay);
        }
    }
}
