using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>
/// Lets a fitted label grow with its text up to <see cref="maxWidth"/>, then holds it at that width so a
/// long translation wraps onto more lines instead of running off its panel.
/// </summary>
public sealed class ContentSizeFitterMaxWidth : Component
{
    public float maxWidth { get; set; } = 400f;

    public RectTransform? _rtfm { get; set; }

    public ContentSizeFitter? _fitter { get; set; }

    public LayoutElement? _layout { get; set; }

    protected override void Update()
    {
        if (_rtfm is null || _fitter is null || _layout is null)
        {
            return;
        }

        if (LayoutGroup.GetPreferred((RectTransform)_layout.Transform, 0) > maxWidth)
        {
            _fitter.HorizontalFit = FitMode.Unconstrained;
            _rtfm.SetSizeWithCurrentAnchors(0, maxWidth);
        }
        else
        {
            _fitter.HorizontalFit = FitMode.PreferredSize;
        }
    }
}
