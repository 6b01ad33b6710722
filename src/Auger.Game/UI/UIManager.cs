using System.Collections;
using Auger.Core;
using Auger.Engine.Core;
using Auger.Engine.Routines;
using Auger.Engine.Store;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>
/// The whole-interface switch: hides the game canvases while a room of its own (the chest room) is open,
/// and keeps everything invisible for a moment after the level transition so the new scene fades in.
/// </summary>
public sealed class UIManager : SingletonMB<UIManager>
{
    public const string PlayTransitionKey = PrefsKeys.PlayTransition;
    public const float TransitionHoldSeconds = 2.5f;

    private bool _fromTransition;

    public SceneObject? MainCanvas { get; set; }

    public SceneObject? MainMenuCanvas { get; set; }

    public SceneObject? ShopCanvas { get; set; }

    public CanvasGroup? AllUI { get; set; }

    /// <summary>Called when a room of its own opens: the game canvases step aside.</summary>
    public void ShowMainUI() => SetCanvases(false);

    /// <summary>Called when that room closes: the game canvases come back.</summary>
    public void HideMainUI() => SetCanvases(true);

    public void HideAllUI()
    {
        if (AllUI is { } all)
        {
            all.Alpha = 0f;
        }
    }

    protected override void Awake() => _fromTransition = PrefsStore.GetInt(PlayTransitionKey) == 1;

    // Started once the scene has set the references, which it does right after creating the component.
    protected override void Start() => StartCoroutine(FadeIn(_fromTransition));

    private IEnumerator FadeIn(bool fromTransition)
    {
        if (fromTransition)
        {
            HideAllUI();
        }

        yield return Wait.Seconds(TransitionHoldSeconds);
        if (AllUI is { } all)
        {
            all.Alpha = 1f;
        }
    }

    private void SetCanvases(bool active)
    {
        MainCanvas?.SetActive(active);
        MainMenuCanvas?.SetActive(active);
        ShopCanvas?.SetActive(active);
    }
}
