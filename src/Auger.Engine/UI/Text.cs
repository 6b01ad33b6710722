using System.Numerics;
using Auger.Engine.Rendering;
using Auger.Engine.UI.Drawing;
using RectangleF = System.Drawing.RectangleF;

namespace Auger.Engine.UI;

/// <summary>
/// A text in its rectangle: font size in canvas units, alignment, optional outline, word wrapping (CJK text
/// breaks between any two characters) and best fit (the largest size in [min, max] whose lines fit).
/// Lines are laid out again only when something that affects them changed.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<string> _lines = [];
    private string _content = string.Empty;
    private LayoutKey _laidOut;
    private float _resolvedSize;

    public Text()
    {
        // Labels sitting over the play field must not swallow the player's touches.
        RaycastTarget = false;
    }

    public string Content
    {
        get => _content;
        set => _content = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Outline colour; <see cref="Color.Clear"/> draws none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>Outline width in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Wraps lines at the rectangle's width; otherwise only explicit line breaks start new lines.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool BestFit { get; set; }

    public float BestFitMinSize { get; set; } = 10f;

    public float BestFitMaxSize { get; set; } = 40f;

    /// <summary>The laid-out lines for the current rectangle.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            EnsureLayout();
            return _lines;
        }
    }

    /// <summary>The font size in use after best fit.</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return _resolvedSize;
        }
    }

    /// <summary>Width of the widest explicit line at <see cref="FontSize"/>, unwrapped.</summary>
    public float PreferredWidth
    {
        get
        {
            var measurer = Measurer;
            // PERF: labels ask every frame; a one-line text (nearly all of them) is measured without splitting.
            if (!_content.Contains('\n'))
            {
                return measurer.Measure(_content, FontSize).X;
            }

            var widest = 0f;
            foreach (var line in _content.Split('\n'))
            {
                widest = MathF.Max(widest, measurer.Measure(line, FontSize).X);
            }

            return widest;
        }
    }

    /// <summary>Height of the laid-out lines at the current width.</summary>
    public float PreferredHeight => Lines.Count * ResolvedFontSize * LineSpacing;

    private ITextMeasurer Measurer => UISystem.Of(World).TextMeasurer;

    /// <summary>Splits a text into lines no wider than <paramref name="width"/> (a word longer than a line is cut).</summary>
    public static void Wrap(string text, float width, float fontSize, ITextMeasurer measurer, bool wrap, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || measurer.Measure(paragraph, fontSize).X <= width)
            {
                lines.Add(paragraph);
                continue;
            }

            WrapParagraph(paragraph, width, fontSize, measurer, lines);
        }
    }

    protected override void Emit(UiDrawList list, RectTransform rt, in UiEmitContext context)
    {
        EnsureLayout();
        if (_lines.Count == 0 || (_lines.Count == 1 && _lines[0].Length == 0))
        {
            return;
        }

        var rect = rt.Rect;
        var lineHeight = _resolvedSize * LineSpacing;
        var block = lineHeight * _lines.Count;
        var top = Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Bottom,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => rect.Y + ((rect.Height + block) / 2f),
            _ => rect.Y + block,
        };
        var lineAlignment = Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => TextAnchor.MiddleLeft,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => TextAnchor.MiddleRight,
            _ => TextAnchor.MiddleCenter,
        };
        var color = FinalColor(context);
        var outline = Outline.A > 0f ? Outline with { A = Outline.A * context.Alpha } : Color.Clear;
        for (var i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Length == 0)
            {
                continue;
            }

            var lineRect = new RectangleF(rect.X, top - ((i + 1) * lineHeight), rect.Width, lineHeight);
            var quad = context.ToScreen(rt, lineRect);
            context.Add(list, new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Rect = quad.Rect,
                Rotation = quad.Rotation,
                Color = color,
                Text = _lines[i],
                FontSize = _resolvedSize * quad.PixelsPerUnitY,
                Alignment = lineAlignment,
                Outline = outline,
                OutlineWidth = outline.A > 0f ? OutlineWidth * quad.PixelsPerUnitY : 0f,
            });
        }
    }

    private static void WrapParagraph(string paragraph, float width, float fontSize, ITextMeasurer measurer, List<string> lines)
    {
        var start = 0;
        while (start < paragraph.Length)
        {
            // Grow the line one break opportunity at a time; keep the last candidate that still fits.
            var lastFit = -1;
            var end = start;
            while (end < paragraph.Length)
            {
                end = NextBreak(paragraph, end);
                var candidate = paragraph.AsSpan(start, end - start).TrimEnd();
                if (measurer.Measure(candidate.ToString(), fontSize).X <= width)
                {
                    lastFit = end;
                }
                else
                {
                    break;
                }
            }

            if (lastFit < 0)
            {
                // Not even one word fits: cut it at the last character that fits (at least one).
                lastFit = start + 1;
                for (var i = start + 2; i <= paragraph.Length; i++)
                {
                    if (measurer.Measure(paragraph[start..i], fontSize).X > width)
                    {
                        break;
                    }

                    lastFit = i;
                }
            }

            lines.Add(paragraph[start..lastFit].TrimEnd());
            start = lastFit;
            while (start < paragraph.Length && paragraph[start] == ' ')
            {
                start++;
            }
        }
    }

    /// <summary>Index just after the next place a line may end (after spaces, or around wide CJK glyphs).</summary>
    private static int NextBreak(string s, int from)
    {
        var i = from;
        if (IsWide(s[i]))
        {
            i++;
        }
        else
        {
            while (i < s.Length && s[i] != ' ' && !IsWide(s[i]))
            {
                i++;
            }
        }

        while (i < s.Length && s[i] == ' ')
        {
            i++;
        }

        return i;
    }

    private static bool IsWide(char c) => c >= 0x2E80;

    private void EnsureLayout()
    {
        var size = RectTransform?.Size ?? Vector2.Zero;
        var measurer = Measurer;
        var key = new LayoutKey(_content, size, FontSize, WordWrap, LineSpacing, BestFit, BestFitMinSize, BestFitMaxSize, measurer);
        if (key == _laidOut)
        {
            return;
        }

        _laidOut = key;
        if (!BestFit)
        {
            _resolvedSize = FontSize;
            Wrap(_content, size.X, FontSize, measurer, WordWrap, _lines);
            return;
        }

        // Binary search on whole sizes: fewer layouts than stepping down one size at a time.
        var low = (int)MathF.Ceiling(MathF.Max(1f, BestFitMinSize));
        var high = (int)MathF.Floor(MathF.Max(low, BestFitMaxSize));
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(mid, size, measurer))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        _resolvedSize = best;
        Wrap(_content, size.X, best, measurer, WordWrap, _lines);
    }

    private bool Fits(float fontSize, Vector2 size, ITextMeasurer measurer)
    {
        Wrap(_content, size.X, fontSize, measurer, WordWrap, _lines);
        if (_lines.Count * fontSize * LineSpacing > size.Y + 0.01f)
        {
            return false;
        }

        foreach (var line in _lines)
        {
            if (measurer.Measure(line, fontSize).X > size.X + 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    private readonly record struct LayoutKey(
        string? Content,
        Vector2 Size,
        float FontSize,
        bool Wrap,
        float LineSpacing,
        bool BestFit,
        float Min,
        float Max,
        ITextMeasurer? Measurer);
}
