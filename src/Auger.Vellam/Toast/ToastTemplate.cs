/*
 * Builds a toast's canvas, strip and text in code and returns its presenter, set up and still
 * hidden.
 */
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Vellam.Toast;

/// <summary>The toast's look: a dark rounded strip low on the screen, above every other interface, kept across scenes.</summary>
public static class ToastTemplate
{
    public static VellamSdkToast Build(string name)
    {
        var canvas = UiBuilder.Canvas(name, sortOrder: 500, matchWidthOrHeight: 0.5f);
        canvas.SceneObject.DontDestroyOnLoad();
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var toast = UiBuilder.Panel(canvas, "Toast", AnchorPreset.Bottom).Size(640, 120).At(0, 170);
        var image = UiBuilder.Image(toast, "Img", new Color(0.08f, 0.1f, 0.14f, 0.88f), raycastTarget: true).Anchor(AnchorPreset.Stretch);
        image.CornerRadius = 30f;
        // Setup finds this text by the path Toast/Img/TxtContent, so renaming or re-nesting these
        // objects makes it throw.
        UiBuilder.Text(image, "TxtContent", "", 36f, TextAnchor.MiddleCenter, Color.White).Anchor(AnchorPreset.Stretch).Inset(24, 8, 24, 8);
        var presenter = canvas.SceneObject.AddComponent<VellamSdkToast>();
        // Comes last because it looks up the group and children made above.
        presenter.Setup();
        return presenter;
    }
}
