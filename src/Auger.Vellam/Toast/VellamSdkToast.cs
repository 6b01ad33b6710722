using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.UI;

namespace Vellam.Toast;

/// <summary>
/// Shows one short message at a time: it grows in, stays for its duration, fades out and hides. A new toast
/// replaces one still showing and restarts its timing.
/// </summary>
public sealed class VellamSdkToast : Component
{
    public const float FADE_TIME = 0.15f;
    public const float FADE_HIDE_TIME = 0.5f;

    public CanvasGroup? CanvasGroup;
    public RectTransform? RectToast;
    public Text? TxtContent;
    public bool IsShow;
    public float PlayingTime;
    public float Duration;
    /// <summary>How many toasts this presenter has shown; each toast's id.</summary>
    public int ToastInstanceID { get; private set; }

    /// <summary>Takes the root's group, the child "Toast" and its text "Toast/Img/TxtContent".</summary>
    public void Setup()
    {
        CanvasGroup = SceneObject.GetComponent<CanvasGroup>() ?? throw new InvalidOperationException("A toast template needs a CanvasGroup on its root.");
        RectToast = Transform.Find("Toast") as RectTransform ?? throw new InvalidOperationException("A toast template needs a child 'Toast'.");
        TxtContent = Transform.Find("Toast/Img/TxtContent")?.SceneObject.GetComponent<Text>()
            ?? throw new InvalidOperationException("A toast template needs a text 'Toast/Img/TxtContent'.");
        Hide();
    }

    public int ShowToast(string content, bool blocksRaycasts, float duration)
    {
        ToastInstanceID++;
        TxtContent!.Content = content;
        IsShow = true;
        Duration = duration;
        PlayingTime = 0f;
        CanvasGroup!.BlocksRaycasts = blocksRaycasts;
        Apply(0f, 0f);
        return ToastInstanceID;
    }

    public void Hide()
    {
        IsShow = false;
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0f;
            CanvasGroup.BlocksRaycasts = false;
        }
    }

    protected override void Update()
    {
        if (!IsShow)
        {
            return;
        }

        // Toasts keep their pace under a paused game (time scale 0).
        var t = PlayingTime += World.Time.UnscaledDeltaTime;
        if (t > Duration + FADE_TIME + FADE_HIDE_TIME)
        {
            Hide();
        }
        else if (t < FADE_TIME)
        {
            Apply(t / FADE_TIME, t / FADE_TIME);
        }
        else if (t < Duration + FADE_TIME)
        {
            Apply(1f, 1f);
        }
        else
        {
            Apply(Math.Clamp(1f - ((t - (Duration + FADE_TIME)) / FADE_HIDE_TIME), 0f, 1f), 1f);
        }
    }

    private void Apply(float alpha, float scale)
    {
        CanvasGroup!.Alpha = alpha;
        RectToast!.LocalScale = new Vector3(scale, scale, 1f);
    }
}
