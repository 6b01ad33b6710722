/*
 * Switches between the tabs of the SDK test canvas. SdkTestCanvasBuilder fills in the buttons,
 * panels and GamePanel, and Start then attaches one click listener to each button.
 */
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Auger.Monetisation.Debug;

/// <summary>The SDK test canvas's tabs: each button shows its own panel and hides the others.</summary>
public sealed class CanvasManager : Component
{
    public List<SceneObject> GamePanel { get; set; } = [];

    public Button? LoginButton { get; set; }

    public SceneObject? LoginPanel { get; set; }

    public Button? AdsButton { get; set; }

    public SceneObject? AdsPanel { get; set; }

    public Button? OtherMethodsButton { get; set; }

    public SceneObject? OtherMethodsPanel { get; set; }

    /// <summary>
    /// Buttons and panels must be assigned before this runs, because Bind captures them; a null
    /// button is skipped.
    /// </summary>
    protected override void Start()
    {
        Bind(LoginButton, LoginPanel);
        Bind(AdsButton, AdsPanel);
        Bind(OtherMethodsButton, OtherMethodsPanel);
    }

    private void Bind(Button? button, SceneObject? panel) => button?.OnClick.AddListener(() =>
    {
        // GamePanel is read at click time and includes the chosen panel, so hiding must come
        // before showing.
        foreach (var each in GamePanel)
        {
            each.SetActive(false);
        }

        panel?.SetActive(true);
    });
}
