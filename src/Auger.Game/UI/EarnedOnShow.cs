using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>Writes the money earned in this game ("+N") into a panel's label each time the panel opens.</summary>
public sealed class EarnedOnShow : Component
{
    public Text? Label { get; set; }

    protected override void OnEnable()
    {
        if (Label is { IsAlive: true } label && GameManager.Instance is { } manager)
        {
            label.Content = "+" + manager.EarnedThisGame().ToString(System.Globalization.CultureInfo.InvariantCulture);
            UiKit.PopIn(UiKit.Holder(label));
        }
    }

}
