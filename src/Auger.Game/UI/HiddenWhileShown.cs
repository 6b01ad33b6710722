using Auger.Engine.Core;

namespace Auger.UI;

/// <summary>
/// Keeps <see cref="Target"/> hidden for as long as <see cref="Screen"/> is shown, and shown otherwise:
/// the play HUD's level label and progress bar give way to the menu, which names the level on its own
/// ribbon. Lives on an object that stays active (the canvas), so it can bring the target back.
/// </summary>
public sealed class HiddenWhileShown : Component
{
    public SceneObject? Target { get; set; }

    public SceneObject? Screen { get; set; }

    // A scene activated at the end of a frame is drawn after its components' Start and before any
    // LateUpdate: without this the menu's first frame would show the play HUD's label over its ribbon.
    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (Target is not { IsAlive: true } target)
        {
            return;
        }

        var hide = Screen is { IsAlive: true } screen && screen.ActiveInHierarchy;
        if (target.ActiveSelf == hide)
        {
            target.SetActive(!hide);
        }
    }
}
