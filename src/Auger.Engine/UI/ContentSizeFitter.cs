using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.UI;

/// <summary>Sizes its rectangle to its own layout group's (or text's) preferred size, per axis.</summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => InterfaceChanges.Set(ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => InterfaceChanges.Set(ref _verticalFit, value);
    }

    /// <summary>Applies the fit now (the interface pass calls this before the object's layout group).</summary>
    public void Fit()
    {
        if (Transform is not RectTransform rt)
        {
            return;
        }

        var size = rt.Size;
        var wanted = size;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            wanted.X = Preferred(0);
        }

        if (VerticalFit == FitMode.PreferredSize)
        {
            wanted.Y = Preferred(1);
        }

        if (wanted != size)
        {
            rt.SetSize(wanted);
        }
    }

    private float Preferred(int axis)
    {
        if (GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            var p = group.PreferredSize;
            return axis == 0 ? p.X : p.Y;
        }

        return LayoutGroup.GetPreferred((RectTransform)Transform, axis);
    }
}
