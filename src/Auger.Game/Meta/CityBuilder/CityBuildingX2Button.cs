/*
 * Switches between the video offer and the running boost with its countdown. Update picks the view
 * afresh each time from the start time the manager holds, so no boost state is kept here. A click
 * asks for a rewarded video, and its success callback goes to the manager; the view changes once
 * Update reads a new start time.
 */
using System.Globalization;
using Auger.Engine.Core;
using Auger.Engine.UI;
using Auger.Monetisation;

namespace Auger.Meta.CityBuilder;

/// <summary>The production boost: a video makes every building count 3 extra minutes per minute for 5 minutes.</summary>
public sealed class CityBuildingX2Button : Component
{
    public Image? FillImage { get; set; }

    public SceneObject? InactiveParent { get; set; }

    public SceneObject? ActiveParent { get; set; }

    public Text? Timer { get; set; }

    public Text? MultiplierText { get; set; }

    public CityBuildingElementData? FirstBuildingData { get; set; }

    /// <summary>Minutes and seconds of a remaining boost, as the timer shows them ("4:05").</summary>
    public static string FormatRemaining(TimeSpan remaining)
    {
        // Fractions of a second are dropped, and a negative time shows as 0:00: 245.9 seconds
        // become 245, then 4 and 05.
        var seconds = Math.Max(0, (int)remaining.TotalSeconds);
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public void OnClick()
    {
        if (CityBuildingManager.Instance is not { } manager || manager.IsX2Enable())
        {
            return;
        }

        Plumsey.ShowRewardedVideo(success =>
        {
            // The callback may come after the scene has closed, so the component and the manager
            // are both checked again.
            if (success && IsAlive)
            {
                CityBuildingManager.Instance?.OnX2GenerationClicked();
            }
        }, "");
    }

    protected override void Start()
    {
        if (MultiplierText is { } text)
        {
            text.Content = "x" + CityBuildingManager.MULTIPLY_VALUE.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        // Only data that says locked hides the button; null counts as visible.
        var visible = FirstBuildingData is not { Unlocked: false };
        InactiveParent?.SetActive(false);
        ActiveParent?.SetActive(false);
        if (!visible || CityBuildingManager.Instance is not { } manager)
        {
            return;
        }

        var remaining = manager.LastX2CollectPref.AddMinutes(CityBuildingManager.MULTIPLY_DURATION_MINUTES) - manager.Now;
        var x = remaining.TotalMinutes / CityBuildingManager.MULTIPLY_DURATION_MINUTES;
        // Above 1 the start lies in the future, which counts as no boost, so the offer shows.
        if (x <= 0 || x > 1)
        {
            InactiveParent?.SetActive(true);
            return;
        }

        ActiveParent?.SetActive(true);
        if (FillImage is { } fill)
        {
            fill.FillAmount = (float)x;
        }

        if (Timer is { } timer)
        {
            timer.Content = FormatRemaining(remaining);
        }
    }
}
