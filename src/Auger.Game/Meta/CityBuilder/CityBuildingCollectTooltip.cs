using System.Globalization;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Meta.CityBuilder;

/// <summary>The bubble over a producing building with what a tap collects.</summary>
public sealed class CityBuildingCollectTooltip : Component
{
    private int _shown = -1;

    public Text? Text { get; set; }

    public Image? Icon { get; set; }

    public CityBuildingElementHandler? Building { get; set; }

    /// <summary>The shown part (the element itself stays active so it keeps following its building).</summary>
    public SceneObject? Body { get; set; }

    public void SetMoney(int n)
    {
        if (n == _shown)
        {
            return;
        }

        _shown = n;
        if (Text is { } text)
        {
            text.Content = n.ToString(CultureInfo.InvariantCulture);
        }

        Body?.SetActive(n > 0);
    }

    public void OnClick() => Building?.DoCollect();
}
