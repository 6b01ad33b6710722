/*
 * Mirrors an animator's bool in a switch's track colour, knob position and label. LateUpdate polls
 * the bool and redraws only when it differs from the last state shown. The first draw snaps the
 * knob into place, and later changes slide it.
 */
using System.Numerics;
using Auger.Engine.Animation;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.Tweening;
using Auger.Engine.UI;
using Tovaro.Distribution;

namespace Auger.UI;

/// <summary>The look of a settings switch: its knob slides and its track turns green with the animator's "on".</summary>
public sealed class OnOffSwitch : Component
{
    public static readonly Color OnColor = UiPalette.Play;
    public static readonly Color OffColor = Color.FromHex("#5A6B7A");

    /// <summary>
    /// Null until the first draw; null equals neither true nor false, so even an "off" switch gets
    /// drawn once.
    /// </summary>
    private bool? _shown;

    public Animator? Animator { get; set; }

    public Image? Track { get; set; }

    public RectTransform? Knob { get; set; }

    public Translator? State { get; set; }

    public RectTransform? StateHolder { get; set; }

    public float KnobTravel { get; set; } = 45f;

    protected override void LateUpdate()
    {
        // A missing animator reads as off.
        var on = Animator is { } animator && animator.GetBool(Settings.OnParameter);
        if (_shown == on)
        {
            return;
        }

        var first = _shown is null;
        _shown = on;
        if (Track is { } track)
        {
            track.Color = on ? OnColor : OffColor;
        }

        if (Knob is { } knob)
        {
            var target = new Vector2(on ? KnobTravel : -KnobTravel, 0f);
            // Stops a slide still running from a quick earlier toggle, which would otherwise
            // compete for the knob's position.
            Tweens.Kill(knob);
            if (first)
            {
                knob.AnchoredPosition = target;
            }
            else
            {
                knob.DOAnchorPos(target, 0.15f).SetEase(Ease.OutQuad);
            }
        }

        State?.SetKey(on ? "Settings_On" : "Settings_Off");
        if (StateHolder is { } holder)
        {
            // The label sits opposite the knob: on puts the knob at +45 by default and the label
            // at -22.
            holder.AnchoredPosition = new Vector2(on ? -22f : 22f, 0f);
        }
    }
}
