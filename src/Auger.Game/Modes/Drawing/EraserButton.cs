/*
 * Connects a button's click to DrawableCanvas.ResetCanvas for as long as the component lives.
 */
using Auger.Engine.Core;
using Auger.Engine.UI;
using Auger.Engine.UI.Painting;

namespace Auger.Modes.Drawing;

/// <summary>Clears the whole drawing.</summary>
public sealed class EraserButton : Component
{
    public Button? m_Button { get; set; }

    public DrawableCanvas? Canvas { get; set; }

    protected override void Start() => m_Button?.OnClick.AddListener(Erase);

    protected override void OnDestroy() => m_Button?.OnClick.RemoveListener(Erase);

    /// <summary>
    /// An unassigned Canvas is looked up at each click, and if none is found the click does
    /// nothing.
    /// </summary>
    private void Erase() => (Canvas ?? World.FindObjectOfType<DrawableCanvas>())?.ResetCanvas();
}
