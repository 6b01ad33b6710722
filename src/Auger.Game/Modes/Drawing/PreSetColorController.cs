using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Modes.Drawing;

/// <summary>The row of colour buttons: made from the default palette at start, replaced when a palette is chosen.</summary>
public sealed class PreSetColorController : Component
{
    private readonly List<ColorButton> _buttons = [];

    /// <summary>Makes one colour button under the given parent.</summary>
    public Func<Transform, ColorButton>? ColorButtonTemplate { get; set; }

    public PaletteScriptable defaultPalette { get; set; } = DrawingPaletteCatalog.Fallback;

    public List<Color> currentPalette { get; } = [];

    public IReadOnlyList<ColorButton> m_ColorButtons => _buttons;

    /// <summary>A palette was unlocked (with a video when true).</summary>
    public event Action<bool>? OnPalettePurchased;

    public void SetPalette(IReadOnlyList<Color> colors)
    {
        currentPalette.Clear();
        currentPalette.AddRange(colors);
        foreach (var button in _buttons)
        {
            button.SceneObject.SetActive(false);
            SceneObject.Destroy(button.SceneObject);
        }

        _buttons.Clear();
        if (ColorButtonTemplate is not { } template)
        {
            return;
        }

        foreach (var color in colors)
        {
            var button = template(Transform);
            button.Init(color);
            _buttons.Add(button);
        }
    }

    public void ResetPalette() => SetPalette(defaultPalette.colors);

    public void OnPalettePurchasedEvent(bool isRV) => OnPalettePurchased?.Invoke(isRV);

    protected override void Start() => SetPalette(defaultPalette.colors);
}
