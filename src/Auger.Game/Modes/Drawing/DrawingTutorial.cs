using System.Collections;
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Routines;
using Auger.Engine.Store;
using Auger.Engine.Tweening;
using Auger.Engine.UI;
using Auger.Engine.UI.Painting;

namespace Auger.Modes.Drawing;

/// <summary>
/// The first visit's tutorial: a finger draws a wave across the empty canvas for a few seconds, then
/// leaves the player to it. It plays once in the life of the install, even when skipped at once.
/// </summary>
public sealed class DrawingTutorial : Component
{
    public const string c_HasDrawingTutorialBeenDisplayedKey = "HasDrawingTutorialBeenDisplayedKey";
    public const float ShowSeconds = 6.5f;

    private bool _hidden;
    private Routine? _scheduledHide;

    /// <summary>The moving finger (what the animation moves).</summary>
    public RectTransform? m_Animator { get; set; }

    public SceneObject? m_SkipText { get; set; }

    public Image? m_BackgroundImage { get; set; }

    public DrawableCanvas? Canvas { get; set; }

    /// <summary>Points the finger passes through, in the finger's parent's units.</summary>
    public List<Vector2> Path { get; } = [];

    public bool HasDrawingTutorialBeenDisplayed => PrefsStore.GetInt(c_HasDrawingTutorialBeenDisplayedKey) == 1;

    public bool IsShowing => !_hidden;

    public void HideTutorial()
    {
        _hidden = true;
        m_SkipText?.SetActive(false);
        m_BackgroundImage?.SceneObject.SetActive(false);
        m_Animator?.SceneObject.SetActive(false);
        m_Animator?.DOKill();
    }

    public void SkipTutorialButtonClicked()
    {
        StopCoroutine(_scheduledHide);
        HideTutorial();
    }

    protected override void Start()
    {
        if (HasDrawingTutorialBeenDisplayed)
        {
            HideTutorial();
            return;
        }

        Canvas?.ResetCanvas();
        _scheduledHide = StartCoroutine(HideLater());
        PrefsStore.SetInt(c_HasDrawingTutorialBeenDisplayedKey, 1);
        Play();
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        HideTutorial();
    }

    // "DrawLevelTutorial_anim": the finger glides along the path and starts over, until the tutorial hides.
    private void Play()
    {
        if (m_Animator is not { } finger || Path.Count < 2)
        {
            return;
        }

        finger.AnchoredPosition = Path[0];
        var sequence = Tweens.Sequence();
        for (var i = 1; i < Path.Count; i++)
        {
            sequence.Append(finger.DOAnchorPos(Path[i], 0.45f).SetEase(Ease.InOutSine));
        }

        sequence.AppendInterval(0.3f);
        sequence.SetLoops(-1, LoopType.Restart).SetTarget(finger);
    }
}
