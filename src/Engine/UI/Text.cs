using System.Numerics;

namespace Gridrun.Engine.UI;

/// <summary>
/// A label. The string is parsed for rich-text tags when it changes (see <see cref="RichText"/>)
/// and laid out again only when the string, a setting, the rectangle's size, the font metrics or
/// the sprite source change; otherwise drawing it reuses the laid-out runs and allocates nothing.
/// Sizes are in canvas units. &lt;sprite=N&gt; takes sprite N of <see cref="Sprites"/>, else of
/// the UI's <see cref="UiSystem.DefaultSprites"/>; a missing sprite takes no room.
/// </summary>
public class Text : Graphic
{
    private readonly List<TextElement> _elements = new(4);
    private readonly List<TextRunLayout> _runs = new(4);
    private readonly List<TextSpriteLayout> _spriteGlyphs = new(2);
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private float _fontSize = 14;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vertical = VerticalWrapMode.Overflow;
    private bool _bold;
    private bool _richText = true;
    private bool _bestFit;
    private float _minSize = 10;
    private float _maxSize = 40;
    private float _lineSpacing = 1f;
    private IReadOnlyList<Sprite>? _sprites;
    private bool _parseDirty = true;
    private bool _layoutDirty = true;
    private Vector2 _laidOutSize;
    private IFontMetrics? _laidOutMetrics;
    private IReadOnlyList<Sprite>? _laidOutSprites;

    public string Value
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                _parseDirty = true;
            }
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set => SetLayout(ref _fontSize, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => SetLayout(ref _alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontal;
        set => SetLayout(ref _horizontal, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _vertical;
        set => SetLayout(ref _vertical, value);
    }

    public bool Bold
    {
        get => _bold;
        set => SetLayout(ref _bold, value);
    }

    public bool SupportRichText
    {
        get => _richText;
        set
        {
            if (_richText != value)
            {
                _richText = value;
                _parseDirty = true;
            }
        }
    }

    /// <summary>Shrink or grow the font between the two sizes to the largest that fits the rectangle.</summary>
    public bool ResizeTextForBestFit
    {
        get => _bestFit;
        set => SetLayout(ref _bestFit, value);
    }

    public float ResizeTextMinSize
    {
        get => _minSize;
        set => SetLayout(ref _minSize, value);
    }

    public float ResizeTextMaxSize
    {
        get => _maxSize;
        set => SetLayout(ref _maxSize, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetLayout(ref _lineSpacing, value);
    }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Sprites for &lt;sprite=N&gt;; null uses the UI's default list.</summary>
    public IReadOnlyList<Sprite>? Sprites
    {
        get => _sprites;
        set
        {
            _sprites = value;
            _layoutDirty = true;
        }
    }

    /// <summary>The parsed elements of the current string.</summary>
    public IReadOnlyList<TextElement> Elements
    {
        get
        {
            EnsureParsed();
            return _elements;
        }
    }

    /// <summary>The laid-out runs, in local units of the rectangle.</summary>
    public IReadOnlyList<TextRunLayout> Runs
    {
        get
        {
            EnsureLayout();
            return _runs;
        }
    }

    public IReadOnlyList<TextSpriteLayout> SpriteGlyphs
    {
        get
        {
            EnsureLayout();
            return _spriteGlyphs;
        }
    }

    /// <summary>The font size in use: the best fit when that is on, made smaller when a word alone is wider than the rectangle.</summary>
    public float ResolvedFontSize { get; private set; }

    /// <summary>Width of the longest line and height of all lines as laid out.</summary>
    public Vector2 LaidOutSize { get; private set; }

    /// <summary>Size the text needs at its font size without wrapping.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            EnsureParsed();
            var s = Settings(_fontSize) with { Horizontal = HorizontalWrapMode.Overflow };
            return _layout.Measure(_text, _elements, ActiveSprites, Metrics, s, float.MaxValue);
        }
    }

    private IFontMetrics Metrics => UiSystem.For(World).FontMetrics;

    private IReadOnlyList<Sprite>? ActiveSprites => _sprites ?? UiSystem.For(World).DefaultSprites;

    protected internal override void Populate(UiGeometrySink sink)
    {
        EnsureLayout();
        var alpha = sink.GroupAlpha;
        var tint = StateTint;
        var baseColor = Color;
        var outline = OutlineColor with { A = OutlineColor.A * alpha * baseColor.A };
        foreach (var r in _runs)
        {
            // Tag colours keep the text's own alpha so a fading label fades all of its runs.
            var c = (r.Tagged ? r.Color with { A = r.Color.A * baseColor.A } : baseColor) * tint;
            sink.AddText(r.Text, r.TopLeft, r.FontSize, c with { A = c.A * alpha }, outline, OutlineWidth, r.Bold);
        }

        var spriteColor = Color.White with { A = baseColor.A * tint.A * alpha };
        foreach (var g in _spriteGlyphs)
        {
            var (uvMin, uvMax) = Image.SpriteUv(g.Sprite);
            sink.AddRect(g.Sprite.Texture, g.Rect, uvMin, uvMax, spriteColor);
        }
    }

    private void EnsureParsed()
    {
        if (!_parseDirty)
        {
            return;
        }

        RichText.Parse(_text, _richText, _elements);
        _parseDirty = false;
        _layoutDirty = true;
    }

    private void EnsureLayout()
    {
        EnsureParsed();
        var rect = RectTransform.LastRect;
        var metrics = Metrics;
        var sprites = ActiveSprites;
        if (!_layoutDirty && rect.Size == _laidOutSize && metrics == _laidOutMetrics && sprites == _laidOutSprites)
        {
            return;
        }

        var size = _bestFit ? BestFit(rect, metrics, sprites) : _fontSize;
        if (_horizontal == HorizontalWrapMode.Wrap)
        {
            size = ShrinkLongWords(size, rect, metrics, sprites);
        }

        ResolvedFontSize = size;
        _layout.Layout(_text, _elements, sprites, metrics, Settings(size), rect, _runs, _spriteGlyphs);
        LaidOutSize = new Vector2(_layout.Width, _layout.Height);
        _laidOutSize = rect.Size;
        _laidOutMetrics = metrics;
        _laidOutSprites = sprites;
        _layoutDirty = false;
    }

    /// <summary>The largest whole size between the limits at which the text fits, else the smallest.</summary>
    private float BestFit(Rect rect, IFontMetrics metrics, IReadOnlyList<Sprite>? sprites)
    {
        var lo = (int)MathF.Ceiling(MathF.Min(_minSize, _maxSize));
        var hi = (int)MathF.Floor(MathF.Max(_minSize, _maxSize));
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var used = _layout.Measure(_text, _elements, sprites, metrics, Settings(mid), rect.Width);
            var fits = used.Y <= rect.Height + 0.001f && used.X <= rect.Width + 0.001f;
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best;
    }

    /// <summary>
    /// Lines break only between words, so a word wider than the rectangle makes the widest line
    /// overflow: scale the font down until that line fits (below the best-fit minimum if need be).
    /// </summary>
    private float ShrinkLongWords(float size, Rect rect, IFontMetrics metrics, IReadOnlyList<Sprite>? sprites)
    {
        if (rect.Width <= 0)
        {
            return size;
        }

        for (var pass = 0; pass < 4; pass++)
        {
            var used = _layout.Measure(_text, _elements, sprites, metrics, Settings(size), rect.Width);
            if (used.X <= rect.Width + 0.001f)
            {
                break;
            }

            // Glyph advances are not exactly linear in the size for a real font: aim a hair under.
            size *= rect.Width / used.X * 0.995f;
        }

        return size;
    }

    private TextSettings Settings(float size) => new(size, _alignment, _horizontal, _vertical, _lineSpacing, Color, _bold);

    private void SetLayout<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _layoutDirty = true;
        }
    }
}
