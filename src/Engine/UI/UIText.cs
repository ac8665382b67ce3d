using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A text in the element's rectangle: a line height of <see cref="FontSize"/> reference units, the rich-text subset
/// of <see cref="RichText"/> when <see cref="RichText"/> is on, lines broken at "\n" and, with <see cref="Wrap"/>, at the
/// rectangle's width (between words, or between any two East Asian characters). The layout is kept until the text,
/// its style or its rectangle changes, so an unchanged text costs only its draws.
/// </summary>
public sealed class UIText : UIElement
{
    private readonly List<int> codepoints = new();
    private readonly List<RichTextRun> runs = new();
    private readonly List<float> sizeStack = new();
    private readonly List<Color> colorStack = new();
    private readonly List<LaidGlyph> laid = new();
    private readonly List<float> lineWidths = new();
    private readonly List<float> lineHeights = new();
    private string text = "";
    private bool dirty = true;
    private Vector2 laidSize;
    private float laidScale;
    private Vector2 textSize;

    public UIText(string name = "", string text = "") : base(name)
    {
        this.text = text;
    }

    public string Text
    {
        get => text;
        set
        {
            if (ReferenceEquals(text, value) || text == value) return;
            text = value ?? "";
            dirty = true;
        }
    }

    public float FontSize
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            dirty = true;
        }
    } = 24f;

    public Color Color
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            dirty = true;
        }
    } = Color.White;

    public UITextAlignment Alignment
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            dirty = true;
        }
    } = UITextAlignment.MiddleCenter;

    public bool RichText { get; set; } = true;

    public bool Wrap
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            dirty = true;
        }
    }

    /// <summary>
    /// Above 0: a text that overflows its rectangle (wrapped lines taller than it, or a word wider) is laid out
    /// smaller, down to this size, until it fits: a name in a cell.
    /// </summary>
    public float MinFontSize
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            dirty = true;
        }
    }

    /// <summary>The size the text may be shrunk down to: <see cref="MinFontSize"/> where it is set below the font size.</summary>
    public float SmallestFontSize => MinFontSize > 0f ? MathF.Min(MinFontSize, FontSize) : FontSize;

    /// <summary>The share of its sizes the text is laid out at, below 1 where <see cref="MinFontSize"/> shrank it.</summary>
    public float FitScale { get; private set; } = 1f;

    /// <summary>Lines are this many times the font size apart.</summary>
    public float LineSpacing { get; set; } = 1.1f;

    /// <summary>A copy drawn behind the text, offset down and right, when its alpha is above zero.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public Vector2 ShadowOffset { get; set; } = new(1.5f, 1.5f);

    public UIFont? Font { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>The laid-out text's size in reference units (after the last layout).</summary>
    public Vector2 PreferredSize => PixelScale > 0f ? textSize / PixelScale : Vector2.Zero;

    /// <summary>Lays the text out now, as the next draw would; for measuring before a frame.</summary>
    public void Refresh() => EnsureLayout();

    protected override void OnLayout() => EnsureLayout();

    protected override void Draw(UIDrawList list)
    {
        if (!Enabled || laid.Count == 0) return;
        var origin = new Vector2(ScreenRect.X, ScreenRect.Y);
        if (ShadowColor.A > 0f) Emit(list, origin + ShadowOffset * PixelScale, Faded(ShadowColor), true);
        Emit(list, origin, default, false);
    }

    private void Emit(UIDrawList list, Vector2 origin, Color shadow, bool isShadow)
    {
        for (var i = 0; i < laid.Count; i++)
        {
            var g = laid[i];
            var source = g.Glyph.Source;
            if (source.Width <= 0f || g.IsSpace) continue;
            var destination = new Rendering.ScreenRect(origin.X + g.X + g.Glyph.OffsetX * g.Scale, origin.Y + g.Y + g.Glyph.OffsetY * g.Scale,
                source.Width * g.Scale, source.Height * g.Scale);
            var color = isShadow ? shadow with { A = shadow.A * g.Color.A } : Faded(g.Color);
            list.AddTexture(g.Font.Atlas, source, destination, color);
        }
    }

    private void EnsureLayout()
    {
        var size = new Vector2(ScreenRect.Width, ScreenRect.Height);
        if (!dirty && size == laidSize && PixelScale == laidScale) return;
        dirty = false;
        laidSize = size;
        laidScale = PixelScale;
        Parse();
        var font = Font ?? UIFont.Default;
        FitScale = 1f;
        LayOut(font);
        if (MinFontSize <= 0f || FontSize <= MinFontSize) return;
        var smallest = MinFontSize / FontSize;
        while (FitScale > smallest && Overflows())
        {
            FitScale = MathF.Max(smallest, FitScale - 0.5f / FontSize);
            LayOut(font);
        }
    }

    private bool Overflows() => textSize.Y > ScreenRect.Height + 0.5f || textSize.X > ScreenRect.Width + 0.5f;

    private void Parse()
    {
        if (RichText)
        {
            UI.RichText.Parse(text, FontSize, Color, codepoints, runs, sizeStack, colorStack);
            return;
        }

        codepoints.Clear();
        runs.Clear();
        foreach (var c in text) codepoints.Add(c);
        if (codepoints.Count > 0) runs.Add(new RichTextRun(0, codepoints.Count, FontSize, Color));
    }

    private void LayOut(UIFont? font)
    {
        laid.Clear();
        lineWidths.Clear();
        lineHeights.Clear();
        textSize = Vector2.Zero;
        if (font == null || runs.Count == 0) return;

        var maxWidth = Wrap ? ScreenRect.Width : float.MaxValue;
        var x = 0f;
        var line = 0;
        var lineStart = 0;
        var lastBreak = -1;
        lineHeights.Add(0f);
        foreach (var run in runs)
        {
            var pixels = run.Size * FitScale * PixelScale;
            for (var i = run.Start; i < run.Start + run.Length; i++)
            {
                var codepoint = codepoints[i];
                lineHeights[line] = MathF.Max(lineHeights[line], pixels);
                if (codepoint == '\n')
                {
                    lineWidths.Add(x);
                    lineHeights.Add(pixels);
                    line++;
                    x = 0f;
                    lineStart = laid.Count;
                    lastBreak = -1;
                    continue;
                }

                if (!font.TryGetGlyph(codepoint, out var glyph, out var face)) continue;
                var scale = pixels / face.BaseSize;
                var advance = glyph.Advance * scale;
                if (x + advance > maxWidth && laid.Count > lineStart && codepoint != ' ')
                {
                    x = WrapLine(ref lineStart, lastBreak, line, pixels);
                    line++;
                    lastBreak = -1;
                }

                var isSpace = codepoint == ' ';
                if (isSpace) lastBreak = laid.Count;
                else if (IsWide(codepoint)) lastBreak = laid.Count;
                laid.Add(new LaidGlyph { Font = face, Glyph = glyph, X = x, Line = line, Scale = scale, Color = run.Color, IsSpace = isSpace });
                x += advance;
            }
        }

        lineWidths.Add(x);
        var height = 0f;
        for (var i = 0; i < lineHeights.Count; i++) height += lineHeights[i] * (i == lineHeights.Count - 1 ? 1f : LineSpacing);
        textSize = new Vector2(Widest(), height);
        Align();
    }

    /// <summary>
    /// Moves the glyphs after the line's last break point (all from a space on, less the space; from a wide character
    /// on, with it) to a new line, or only the glyph to come when there is no break point; returns the pen's place.
    /// </summary>
    private float WrapLine(ref int lineStart, int lastBreak, int line, float pixels)
    {
        var split = lastBreak > lineStart ? lastBreak : laid.Count;
        var width = split < laid.Count ? laid[split].X : LineEnd();
        lineWidths.Add(width);
        lineHeights.Add(pixels);
        if (split < laid.Count && laid[split].IsSpace) laid.RemoveAt(split);
        var shift = split < laid.Count ? laid[split].X : 0f;
        var pen = 0f;
        for (var i = split; i < laid.Count; i++)
        {
            var g = laid[i];
            g.X -= shift;
            g.Line = line + 1;
            laid[i] = g;
            pen = g.X + g.Glyph.Advance * g.Scale;
        }

        lineStart = split;
        return pen;
    }

    private float LineEnd()
    {
        if (laid.Count == 0) return 0f;
        var last = laid[^1];
        return last.X + last.Glyph.Advance * last.Scale;
    }

    private float Widest()
    {
        var widest = 0f;
        foreach (var width in lineWidths) widest = MathF.Max(widest, width);
        return widest;
    }

    /// <summary>Places each line by the alignment: lines stack from the text's top, each as high as its largest size.</summary>
    private void Align()
    {
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => 0f,
            1 => (ScreenRect.Height - textSize.Y) * 0.5f,
            _ => ScreenRect.Height - textSize.Y,
        };

        var line = -1;
        var lineTop = top;
        var offsetX = 0f;
        var baseline = 0f;
        for (var i = 0; i < laid.Count; i++)
        {
            var g = laid[i];
            while (line < g.Line)
            {
                if (line >= 0) lineTop += lineHeights[line] * LineSpacing;
                line++;
                var width = line < lineWidths.Count ? lineWidths[line] : 0f;
                offsetX = column switch
                {
                    0 => 0f,
                    1 => (ScreenRect.Width - width) * 0.5f,
                    _ => ScreenRect.Width - width,
                };
                baseline = lineHeights[line];
            }

            g.X += offsetX;
            // Smaller runs sit on the line's foot, as a "<size>" digit beside a bigger one does.
            g.Y = lineTop + baseline - g.Scale * g.Font.BaseSize;
            laid[i] = g;
        }
    }

    private static bool IsWide(int codepoint) => codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xFF00 and <= 0xFF60;
}
