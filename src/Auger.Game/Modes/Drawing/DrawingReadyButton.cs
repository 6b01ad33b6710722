/*
 * Turns the finished painting into the next level. A click hands the canvas texture to DrawnLevel,
 * which converts it and tries to save it, and the callback of the rewarded video then loads the
 * game scene.
 */
using Auger.Engine.Core;
using Auger.Engine.Diagnostics;
using Auger.Engine.UI;
using Auger.Engine.UI.Painting;
using Auger.Monetisation;

namespace Auger.Modes.Drawing;

/// <summary>Plays the drawing: after a video (whatever its result) the game scene loads with the drawing as the level.</summary>
public sealed class DrawingReadyButton : Component
{
    public const string VideoTag = "FS_Drawing_Play";

    public Button? m_Button { get; set; }

    public DrawableCanvas? Canvas { get; set; }

    public bool m_Clicked { get; private set; }

    public void OnButtonClicked()
    {
        if (m_Clicked || !Plumsey.IsRewardedVideoAvailable())
        {
            return;
        }

        // Set before the video is requested and not reset in this class, so a second click cannot
        // save or load twice.
        m_Clicked = true;
        var canvas = Canvas ?? World.FindObjectOfType<DrawableCanvas>();
        var drawn = DrawnLevel.Of(World);
        if (canvas is not null)
        {
            drawn.UseDrawing(canvas.Texture);
        }

        Log.Info($"Drawing: ready ({canvas?.PaintedPixels ?? 0} pixels painted)");
        Plumsey.ShowRewardedVideo(_ => drawn.LoadGame(drawing: true), VideoTag);
    }

    protected override void Start() => m_Button?.OnClick.AddListener(OnButtonClicked);
}
