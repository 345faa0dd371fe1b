using System.Numerics;
using Engine.Pictures;
using Engine.Scene;
using Engine.Text;
using Engine.UI.Drawing;

namespace Engine.UI;

/// <summary>
/// Draws text in its rectangle: a font, size, colour and style, alignment, wrapping and what happens to
/// lines that do not fit. With <see cref="RichText"/> on it reads markup (colours, bold, sizes and inline
/// pictures by index from <see cref="InlinePictures"/>). Its preferred size is what the text needs.
/// </summary>
public sealed class Label : Graphic, ILayoutSize
{
    private const float SpriteDrop = 0.2f;

    [NotCopied]
    private readonly RichTextParser _parser = new();
    [NotCopied]
    private readonly List<StyledChar> _chars = [];
    [NotCopied]
    private readonly TextLayout _layout = new();
    [NotCopied]
    private readonly TextLayout _measureUnwrapped = new();
    [NotCopied]
    private readonly TextLayout _measureWrapped = new();
    private string _text = "";
    private Font _font = Font.Default;
    private float _fontSize = 36;
    private FontStyle _style;
    private Alignment _alignment = Alignment.TopLeft;
    private bool _wrap = true;
    private TextOverflow _overflow = TextOverflow.Overflow;
    private bool _richText = true;
    private float _lineSpacing = 1;
    private bool _autoSize;
    private float _minFontSize = 12;
    private IReadOnlyList<Picture> _inlinePictures = [];
    [NotCopied]
    private bool _charsStale = true;
    [NotCopied]
    private Vector2 _laidOutFor = new(float.NaN);
    [NotCopied]
    private bool _unwrappedStale = true;
    [NotCopied]
    private float _wrappedWidthFor = float.NaN;
    [NotCopied]
    private float _sizeScale = 1;

    public string Text
    {
        get => _text;
        set => SetContent(ref _text, value ?? "");
    }

    public Font Font { get => _font; set => SetContent(ref _font, value); }
    public float FontSize { get => _fontSize; set => SetContent(ref _fontSize, Math.Max(1, value)); }
    public FontStyle Style { get => _style; set => SetContent(ref _style, value); }
    public bool RichText { get => _richText; set => SetContent(ref _richText, value); }
    public float LineSpacing { get => _lineSpacing; set => SetContent(ref _lineSpacing, value); }
    public Alignment Alignment { get => _alignment; set => SetContent(ref _alignment, value); }
    public bool Wrap { get => _wrap; set => SetContent(ref _wrap, value); }
    public TextOverflow Overflow { get => _overflow; set => SetContent(ref _overflow, value); }

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool AutoSize { get => _autoSize; set => SetContent(ref _autoSize, value); }
    public float MinFontSize { get => _minFontSize; set => SetContent(ref _minFontSize, Math.Max(1, value)); }

    /// <summary>The pictures that "&lt;sprite=N&gt;" shows, by index; when empty, <see cref="DefaultInlinePictures"/>.</summary>
    public IReadOnlyList<Picture> InlinePictures { get => _inlinePictures; set => SetContent(ref _inlinePictures, value ?? []); }

    /// <summary>The inline pictures of every label that has none of its own (the game's icon sheet: coins, gems, ...).</summary>
    public static IReadOnlyList<Picture> DefaultInlinePictures { get; set; } = [];

    /// <summary>The text's glyphs as laid out in the current rectangle (positions from its bottom-left corner).</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs
    {
        get
        {
            EnsureLaidOut();
            return _layout.Glyphs;
        }
    }

    /// <summary>The font size actually used, after <see cref="AutoSize"/>.</summary>
    public float ShownFontSize
    {
        get
        {
            EnsureLaidOut();
            return _fontSize * _sizeScale;
        }
    }

    /// <summary>The width of the longest line, unwrapped.</summary>
    public float PreferredWidth => MeasureUnwrapped().PreferredWidth;

    /// <summary>The height of all lines, wrapped (when wrapping is on) to the current width.</summary>
    public float PreferredHeight => _wrap ? MeasureWrapped(RectTransform.Size.X).PreferredHeight : MeasureUnwrapped().PreferredHeight;

    public int LayoutPriority => 0;

    public LayoutSize GetLayoutSize(int axis) => axis == 0
        ? new LayoutSize(0, PreferredWidth, -1)
        : new LayoutSize(0, PreferredHeight, -1);

    public override void Draw(DrawList list, in DrawState state)
    {
        EnsureLaidOut();
        var rect = RectTransform.Rect;
        var scale = state.Scale;
        var glyphs = _layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            var origin = new Vector2(rect.X + glyph.X, rect.Y + glyph.Baseline);
            if (glyph.IsSprite)
                DrawSprite(list, state, glyph, origin);
            else
                list.AddGlyph(_font, state.Clip, new GlyphInstance(glyph.Code, glyph.Style, state.ToScreen(origin), glyph.Size * scale, ToRgba(glyph.Color, state.Alpha)));
        }
    }

    protected override void OnColorChanged()
    {
        Forget();
        MarkDrawDirty();
    }

    protected internal override void OnCreated() => GlyphMetrics.Changed += OnMetricsChanged;

    protected internal override void OnDestroyed() => GlyphMetrics.Changed -= OnMetricsChanged;

    private void OnMetricsChanged() => Invalidate();

    private void DrawSprite(DrawList list, in DrawState state, in PlacedGlyph glyph, Vector2 origin)
    {
        var pictures = _inlinePictures.Count > 0 ? _inlinePictures : DefaultInlinePictures;
        if (glyph.Code >= pictures.Count)
            return;
        var picture = pictures[glyph.Code];
        var bottom = origin.Y - glyph.Size * SpriteDrop;
        var min = new Vector2(origin.X, bottom);
        var max = new Vector2(origin.X + glyph.Size, bottom + glyph.Size);
        // Inline pictures keep their own colours; only the opacity follows the text.
        var color = ToRgba(Color.White, state.Alpha * glyph.Color.A);
        list.AddQuad(picture, state.Clip,
            new UIVertex(state.ToScreen(min), new Vector2(0, 1), color),
            new UIVertex(state.ToScreen(new Vector2(max.X, min.Y)), new Vector2(1, 1), color),
            new UIVertex(state.ToScreen(max), new Vector2(1, 0), color),
            new UIVertex(state.ToScreen(new Vector2(min.X, max.Y)), new Vector2(0, 0), color));
    }

    private void EnsureChars()
    {
        if (!_charsStale)
            return;
        _chars.Clear();
        _parser.Parse(_text, Color, _fontSize, _style, _richText, _chars);
        _charsStale = false;
    }

    private void EnsureLaidOut()
    {
        EnsureChars();
        var size = RectTransform.Size;
        if (size == _laidOutFor)
            return;
        _laidOutFor = size;
        var settings = Settings(size.X, size.Y, _wrap);
        _sizeScale = 1;
        _layout.Run(_chars, settings, GlyphMetrics.Current);
        if (!_autoSize || !_layout.Overflows)
            return;
        // Binary search for the largest size that fits, down to the minimum.
        var low = Math.Min(1, _minFontSize / _fontSize);
        var high = 1f;
        for (var step = 0; step < 8; step++)
        {
            var middle = (low + high) / 2;
            _layout.Run(_chars, settings, GlyphMetrics.Current, middle);
            if (_layout.Overflows)
                high = middle;
            else
                low = middle;
        }
        _sizeScale = low;
        _layout.Run(_chars, settings, GlyphMetrics.Current, low);
    }

    private TextLayout MeasureUnwrapped()
    {
        EnsureChars();
        if (_unwrappedStale)
        {
            _measureUnwrapped.Run(_chars, Settings(1e6f, 1e6f, wrap: false), GlyphMetrics.Current);
            _unwrappedStale = false;
        }
        return _measureUnwrapped;
    }

    private TextLayout MeasureWrapped(float width)
    {
        EnsureChars();
        if (width != _wrappedWidthFor)
        {
            _measureWrapped.Run(_chars, Settings(width, 1e6f, wrap: true), GlyphMetrics.Current);
            _wrappedWidthFor = width;
        }
        return _measureWrapped;
    }

    private TextLayoutSettings Settings(float width, float height, bool wrap) =>
        new(_font, width, height, _alignment, wrap, _overflow, _lineSpacing);

    private void SetContent<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Invalidate();
    }

    private void Invalidate()
    {
        Forget();
        if (Transform is RectTransform rect)
            rect.MarkLayoutDirty();
    }

    private void Forget()
    {
        _charsStale = true;
        _laidOutFor = new Vector2(float.NaN);
        _unwrappedStale = true;
        _wrappedWidthFor = float.NaN;
    }
}
