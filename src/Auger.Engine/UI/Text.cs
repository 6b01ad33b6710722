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
/// <remarks>
/// A label that changes while the game plays (a balance, a countdown) is set with <see cref="SetChars"/>: the
/// characters go into a buffer the text keeps, lines are ranges of it and the draw list reads them from there,
/// so a new value makes no string. <see cref="Content"/> makes one only when someone asks for it.
/// </remarks>
public sealed class Text : Graphic
{
    private float _fontSize = 32f;
    private bool _wordWrap = true;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private float _bestFitMinSize = 10f;
    private float _bestFitMaxSize = 40f;
    private readonly List<LineRange> _lines = [];
    private List<string>? _lineTexts;
    private string _source = string.Empty;
    private char[] _chars = [];
    private int _charCount;
    private bool _fromChars;
    private string? _charsAsString;
    private int _version;
    private LayoutKey _laidOut;
    private float _resolvedSize;
    private WidthKey _measuredWidth;
    private float _preferredWidth;

    public Text()
    {
        // Labels sitting over the play field must not swallow the player's touches.
        RaycastTarget = false;
    }

    /// <summary>The text as a string; for a text set by <see cref="SetChars"/> it is made on the first read after a change.</summary>
    public string Content
    {
        get => _fromChars ? _charsAsString ??= new string(_chars, 0, _charCount) : _source;
        set
        {
            value ??= string.Empty;
            if (!_fromChars && ReferenceEquals(value, _source))
            {
                return;
            }

            var changed = !Chars.SequenceEqual(value);
            _source = value;
            _fromChars = false;
            _charsAsString = null;
            if (changed)
            {
                _version++;
                InterfaceChanges.NoteContent(this);
            }
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _fromChars ? _chars.AsSpan(0, _charCount) : _source.AsSpan();

    private ReadOnlyMemory<char> CharsMemory => _fromChars ? _chars.AsMemory(0, _charCount) : _source.AsMemory();

    /// <summary>
    /// Shows <paramref name="chars"/>, copied into a buffer this text keeps (it grows once to the longest value).
    /// Setting what is already shown changes nothing.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars))
        {
            return;
        }

        if (_chars.Length < chars.Length)
        {
            var grown = new char[Math.Max(chars.Length, Math.Max(16, _chars.Length * 2))];
            chars.CopyTo(grown);
            _chars = grown;
        }
        else
        {
            chars.CopyTo(_chars);
        }

        _charCount = chars.Length;
        _fromChars = true;
        _charsAsString = null;
        _source = string.Empty;
        _version++;
        InterfaceChanges.NoteContent(this);
    }

    /// <summary>Shows what <paramref name="source"/> shows, the same way it holds it (a string stays shared, characters are copied).</summary>
    public void CopyContentFrom(Text source)
    {
        if (source._fromChars)
        {
            SetChars(source.Chars);
        }
        else
        {
            Content = source._source;
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set => InterfaceChanges.SetContent(this, ref _fontSize, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Outline colour; <see cref="Color.Clear"/> draws none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>Outline width in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Wraps lines at the rectangle's width; otherwise only explicit line breaks start new lines.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set => InterfaceChanges.SetContent(this, ref _wordWrap, value);
    }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => InterfaceChanges.SetContent(this, ref _lineSpacing, value);
    }

    public bool BestFit
    {
        get => _bestFit;
        set => InterfaceChanges.SetContent(this, ref _bestFit, value);
    }

    public float BestFitMinSize
    {
        get => _bestFitMinSize;
        set => InterfaceChanges.SetContent(this, ref _bestFitMinSize, value);
    }

    public float BestFitMaxSize
    {
        get => _bestFitMaxSize;
        set => InterfaceChanges.SetContent(this, ref _bestFitMaxSize, value);
    }

    /// <summary>The laid-out lines for the current rectangle, as strings (made when asked; drawing does not ask).</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            EnsureLayout();
            if (_lineTexts is null)
            {
                var chars = Chars;
                _lineTexts = new List<string>(_lines.Count);
                foreach (var line in _lines)
                {
                    _lineTexts.Add(new string(chars.Slice(line.Start, line.Length)));
                }
            }

            return _lineTexts;
        }
    }

    /// <summary>How many lines the text takes in its rectangle.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _lines.Count;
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
            // PERF: labels ask every frame; the answer is kept until the text, its size or the measurer changes.
            var key = new WidthKey(_version, FontSize, measurer);
            if (key == _measuredWidth)
            {
                return _preferredWidth;
            }

            var chars = Chars;
            var source = _fromChars ? null : _source;
            var widest = 0f;
            var start = 0;
            while (true)
            {
                var end = chars[start..].IndexOf('\n');
                var length = end < 0 ? chars.Length - start : end;
                widest = MathF.Max(widest, Width(chars, source, start, length, FontSize, measurer));
                if (end < 0)
                {
                    break;
                }

                start += end + 1;
            }

            _measuredWidth = key;
            _preferredWidth = widest;
            return widest;
        }
    }

    /// <summary>Height of the laid-out lines at the current width.</summary>
    public float PreferredHeight => LineCount * ResolvedFontSize * LineSpacing;

    private ITextMeasurer Measurer => UISystem.Of(World).TextMeasurer;

    /// <summary>Splits a text into lines no wider than <paramref name="width"/> (a word longer than a line is cut).</summary>
    public static void Wrap(string text, float width, float fontSize, ITextMeasurer measurer, bool wrap, List<string> lines)
    {
        var ranges = new List<LineRange>();
        WrapInto(text, text, width, fontSize, measurer, wrap, ranges);
        lines.Clear();
        foreach (var range in ranges)
        {
            lines.Add(text.Substring(range.Start, range.Length));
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
        var chars = CharsMemory;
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
                Text = chars.Slice(_lines[i].Start, _lines[i].Length),
                FontSize = _resolvedSize * quad.PixelsPerUnitY,
                Alignment = lineAlignment,
                Outline = outline,
                OutlineWidth = outline.A > 0f ? OutlineWidth * quad.PixelsPerUnitY : 0f,
            });
        }
    }

    /// <summary>
    /// Width of <paramref name="text"/>[start, start + length). A text held as a string is measured as strings, which
    /// the measurer may keep for the next layout; characters set by <see cref="SetChars"/> are measured in place.
    /// </summary>
    private static float Width(ReadOnlySpan<char> text, string? source, int start, int length, float fontSize, ITextMeasurer measurer)
    {
        if (source is null)
        {
            return measurer.Measure(text.Slice(start, length), fontSize).X;
        }

        return measurer.Measure(start == 0 && length == source.Length ? source : source.Substring(start, length), fontSize).X;
    }

    /// <summary>
    /// Lines of <paramref name="text"/> as ranges of it: paragraphs end at "\n" (a "\r" before it belongs to the
    /// break), and each is wrapped at <paramref name="width"/> when <paramref name="wrap"/> is set.
    /// </summary>
    private static void WrapInto(ReadOnlySpan<char> text, string? source, float width, float fontSize, ITextMeasurer measurer, bool wrap, List<LineRange> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var newline = text[start..].IndexOf('\n');
            var length = newline < 0 ? text.Length - start : newline;
            if (newline >= 0 && length > 0 && text[start + length - 1] == '\r')
            {
                length--;
            }

            if (!wrap || Width(text, source, start, length, fontSize, measurer) <= width)
            {
                lines.Add(new LineRange(start, length));
            }
            else
            {
                WrapParagraph(text, source, start, start + length, width, fontSize, measurer, lines);
            }

            if (newline < 0)
            {
                return;
            }

            start += newline + 1;
        }
    }

    /// <summary>Wraps the paragraph text[from, to) into lines no wider than <paramref name="width"/>.</summary>
    private static void WrapParagraph(ReadOnlySpan<char> text, string? source, int from, int to, float width, float fontSize, ITextMeasurer measurer, List<LineRange> lines)
    {
        var paragraph = text[from..to];
        var start = 0;
        while (start < paragraph.Length)
        {
            // Grow the line one break opportunity at a time; keep the last candidate that still fits.
            var lastFit = -1;
            var end = start;
            while (end < paragraph.Length)
            {
                end = NextBreak(paragraph, end);
                var candidate = paragraph[start..end].TrimEnd().Length;
                if (Width(text, source, from + start, candidate, fontSize, measurer) <= width)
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
                    if (Width(text, source, from + start, i - start, fontSize, measurer) > width)
                    {
                        break;
                    }

                    lastFit = i;
                }
            }

            lines.Add(new LineRange(from + start, paragraph[start..lastFit].TrimEnd().Length));
            start = lastFit;
            while (start < paragraph.Length && paragraph[start] == ' ')
            {
                start++;
            }
        }
    }

    /// <summary>Index just after the next place a line may end (after spaces, or around wide CJK glyphs).</summary>
    private static int NextBreak(ReadOnlySpan<char> s, int from)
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
        var key = new LayoutKey(_version, size, FontSize, WordWrap, LineSpacing, BestFit, BestFitMinSize, BestFitMaxSize, measurer);
        if (key == _laidOut)
        {
            return;
        }

        _laidOut = key;
        _lineTexts = null;
        var source = _fromChars ? null : _source;
        if (!BestFit)
        {
            _resolvedSize = FontSize;
            WrapInto(Chars, source, size.X, FontSize, measurer, WordWrap, _lines);
            return;
        }

        // Binary search on whole sizes: fewer layouts than stepping down one size at a time.
        var low = (int)MathF.Ceiling(MathF.Max(1f, BestFitMinSize));
        var high = (int)MathF.Floor(MathF.Max(low, BestFitMaxSize));
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(mid, size, source, measurer))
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
        WrapInto(Chars, source, size.X, best, measurer, WordWrap, _lines);
    }

    private bool Fits(float fontSize, Vector2 size, string? source, ITextMeasurer measurer)
    {
        var chars = Chars;
        WrapInto(chars, source, size.X, fontSize, measurer, WordWrap, _lines);
        if (_lines.Count * fontSize * LineSpacing > size.Y + 0.01f)
        {
            return false;
        }

        foreach (var line in _lines)
        {
            if (Width(chars, source, line.Start, line.Length, fontSize, measurer) > size.X + 0.01f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One laid-out line: where it starts in the text and how many characters it has.</summary>
    private readonly record struct LineRange(int Start, int Length);

    /// <summary>Everything a layout depends on; the text itself by its change count.</summary>
    private readonly record struct LayoutKey(
        int Version,
        Vector2 Size,
        float FontSize,
        bool Wrap,
        float LineSpacing,
        bool BestFit,
        float Min,
        float Max,
        ITextMeasurer? Measurer);

    private readonly record struct WidthKey(int Version, float FontSize, ITextMeasurer? Measurer);
}
