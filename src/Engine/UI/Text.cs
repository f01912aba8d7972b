using System.Numerics;

namespace Engine.UI;

/// <summary>A text label. Lines are laid out here with <see cref="UiRenderer.TextMeasurer"/> (so
/// layout and drawing agree) and handed to the backend as ranges of <see cref="Value"/>.</summary>
public sealed class Text : Graphic
{
    string _value = "";
    UiTextLine[] _lines = new UiTextLine[4];
    int _lineCount;
    float _resolvedSize;
    // Layout cache key
    string? _kValue;
    float _kSize, _kMin, _kW, _kH, _kSpacing;
    bool _kBold;
    TextOverflow _kOverflow;
    ITextMeasurer? _kMeasurer;

    public Text() => RaycastTarget = false;

    /// <summary>The string shown; null reads as empty.</summary>
    public string Value { get => _value; set => _value = value ?? ""; }
    /// <summary>Font size in canvas units (the line height is 1.2 × this × LineSpacing).</summary>
    public float FontSize { get; set; } = 44f;
    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;
    public bool Bold { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;
    /// <summary>Smallest size shrink-to-fit goes down to.</summary>
    public float MinFontSize { get; set; } = 10f;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The font size used after shrink-to-fit, as of the last layout.</summary>
    public float ResolvedFontSize { get { Layout(); return _resolvedSize; } }
    public int LineCount { get { Layout(); return _lineCount; } }
    internal ReadOnlySpan<UiTextLine> Lines { get { Layout(); return new(_lines, 0, _lineCount); } }

    /// <summary>Natural size of the text on one line per line break, at <see cref="FontSize"/>.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var m = UiRenderer.TextMeasurer;
            float w = 0; int lines = 0; int start = 0;
            for (int i = 0; i <= _value.Length; i++)
            {
                if (i < _value.Length && _value[i] != '\n') continue;
                w = MathF.Max(w, m.Measure(_value, start, i - start, FontSize, Bold).X);
                lines++;
                start = i + 1;
            }
            if (Overflow != TextOverflow.Overflow && RectTransform.Size.X > 0) lines = Math.Max(lines, LineCount);
            return new Vector2(w, lines * LineHeightFor(FontSize));
        }
    }

    internal float LineHeightFor(float size) => size * 1.2f * LineSpacing;

    /// <summary>Lays the text out for the current rectangle, unless nothing changed since last time.</summary>
    internal void Layout()
    {
        var size = RectTransform.Size;
        var m = UiRenderer.TextMeasurer;
        if (ReferenceEquals(_kValue, _value) && _kSize == FontSize && _kMin == MinFontSize && _kW == size.X && _kH == size.Y
            && _kBold == Bold && _kOverflow == Overflow && _kSpacing == LineSpacing && ReferenceEquals(_kMeasurer, m)) return;
        _kValue = _value; _kSize = FontSize; _kMin = MinFontSize; _kW = size.X; _kH = size.Y;
        _kBold = Bold; _kOverflow = Overflow; _kSpacing = LineSpacing; _kMeasurer = m;

        float fs = FontSize;
        LayoutAt(fs, size.X, m);
        if (Overflow == TextOverflow.ShrinkToFit)
        {
            float min = MathF.Min(MinFontSize, FontSize);
            while (fs > min && !Fits(size, fs))
            {
                fs = MathF.Max(min, fs - 1f);
                LayoutAt(fs, size.X, m);
            }
        }
        _resolvedSize = fs;
    }

    bool Fits(Vector2 box, float fs)
    {
        if (_lineCount * LineHeightFor(fs) > box.Y + 0.01f) return false;
        for (int i = 0; i < _lineCount; i++) if (_lines[i].Width > box.X + 0.01f) return false;
        return true;
    }

    void LayoutAt(float fs, float maxW, ITextMeasurer m)
    {
        _lineCount = 0;
        bool wrap = Overflow != TextOverflow.Overflow;
        int start = 0;
        for (int i = 0; i <= _value.Length; i++)
        {
            if (i < _value.Length && _value[i] != '\n') continue;
            int end = i > start && _value[i - 1] == '\r' ? i - 1 : i;
            Paragraph(start, end, fs, maxW, wrap, m);
            start = i + 1;
        }
    }

    void Paragraph(int start, int end, float fs, float maxW, bool wrap, ITextMeasurer m)
    {
        if (!wrap || end - start == 0)
        {
            AddLine(start, end - start, m.Measure(_value, start, end - start, fs, Bold).X);
            return;
        }
        int pos = start;
        do
        {
            int lineStart = pos, lineEnd = pos, next = pos;
            float lineW = 0;
            while (next < end)
            {
                int wordEnd = next;
                while (wordEnd < end && _value[wordEnd] != ' ') wordEnd++;
                float w = m.Measure(_value, lineStart, wordEnd - lineStart, fs, Bold).X;
                if (w <= maxW)
                {
                    lineEnd = wordEnd; lineW = w;
                    next = wordEnd < end ? wordEnd + 1 : wordEnd;
                    continue;
                }
                if (lineEnd > lineStart) break; // the word starts the next line
                // A word wider than the box on its own: cut it where it stops fitting.
                int cut = lineStart + 1;
                while (cut < wordEnd && m.Measure(_value, lineStart, cut + 1 - lineStart, fs, Bold).X <= maxW) cut++;
                lineEnd = next = cut;
                lineW = m.Measure(_value, lineStart, cut - lineStart, fs, Bold).X;
                break;
            }
            AddLine(lineStart, lineEnd - lineStart, lineW);
            pos = next;
        } while (pos < end);
    }

    void AddLine(int start, int length, float width)
    {
        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new UiTextLine { Start = start, Length = length, Width = width };
    }
}
