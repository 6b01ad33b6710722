using Auger.Engine.Core;

namespace Auger.Engine.UI;

/// <summary>Sizes a layout group uses for this child; negative means "not set".</summary>
public sealed class LayoutElement : Component
{
    private bool _ignoreLayout;
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => InterfaceChanges.Set(ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => InterfaceChanges.Set(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => InterfaceChanges.Set(ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => InterfaceChanges.Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => InterfaceChanges.Set(ref _preferredHeight, value);
    }

    /// <summary>Share of the spare space this child takes when its group controls and expands child sizes.</summary>
    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => InterfaceChanges.Set(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => InterfaceChanges.Set(ref _flexibleHeight, value);
    }
}
