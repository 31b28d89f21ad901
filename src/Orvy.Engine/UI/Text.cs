using System.Numerics;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// A text that wraps inside its node's rectangle and shrinks to fit, from <see cref="FontSize"/>
/// down to <see cref="MinFontSize"/>. Does not block the pointer unless asked to.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private TextLayout? _layout;
    private float _layoutWidth = -1, _layoutHeight = -1;

    public Text() { }

    public Text(string value, float fontSize, Color color)
    {
        _value = value;
        FontSize = fontSize;
        Color = color;
    }

    /// <summary>A text in a style of the type scale.</summary>
    public Text(TextStyle style, Color color)
    {
        Style = style;
        Color = color;
    }

    /// <summary>Sets the size, the smallest size and the wrapping of a style at once.</summary>
    public TextStyle Style
    {
        get => new(_fontSize, _minFontSize, _wrap);
        set
        {
            _fontSize = value.Size;
            _minFontSize = value.MinSize;
            _wrap = value.Wrap;
            _layout = null;
        }
    }

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (value == _value)
                return;
            _value = value;
            _layout = null;
        }
    }

    public float FontSize { get => _fontSize; set { _fontSize = value; _layout = null; } }
    private float _fontSize = 48;

    public float MinFontSize { get => _minFontSize; set { _minFontSize = value; _layout = null; } }
    private float _minFontSize = 18;

    public bool Wrap { get => _wrap; set { _wrap = value; _layout = null; } }
    private bool _wrap = true;

    /// <summary>A one-line text too long at its smallest size ends in "…" rather than spilling (a name in a narrow card).</summary>
    public bool Shorten { get => _shorten; set { _shorten = value; _layout = null; } }
    private bool _shorten;

    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Where a mask above lets the text be seen, set as it is drawn; lines wholly outside are not drawn.</summary>
    internal Rect? VisibleArea { get; set; }

    /// <summary>The layout for the node's current rectangle, recomputed only when text or box changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var rect = Node.WorldRect;
            // A box that moves may change its size in the last bits of a float; that is no new layout.
            if (_layout == null || MathF.Abs(rect.Width - _layoutWidth) > 0.01f || MathF.Abs(rect.Height - _layoutHeight) > 0.01f)
            {
                _layoutWidth = rect.Width;
                _layoutHeight = rect.Height;
                _layout = TextLayout.Compute(_value, rect.Width, rect.Height, _fontSize, _minFontSize, _wrap, Scene.TextMeasurer, _shorten);
            }
            return _layout;
        }
    }

    internal override void Draw(IRenderer renderer, Rect rect, Color tint)
    {
        if (_value.Length == 0)
            return;
        var color = Color * tint;
        if (color.A <= 0)
            return;
        var layout = Layout;
        float y = VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.Y,
            VerticalAlignment.Bottom => rect.Bottom - layout.Height,
            _ => rect.Y + (rect.Height - layout.Height) / 2f,
        };
        if (!layout.Fits)
            renderer.PushClip(rect);
        int first = 0, end = layout.Lines.Length;
        if (VisibleArea is { } area && layout.LineHeight > 0)
        {
            first = Math.Max(0, (int)MathF.Floor((area.Y - y) / layout.LineHeight));
            end = Math.Min(end, (int)MathF.Ceiling((area.Bottom - y) / layout.LineHeight));
        }
        for (int i = first; i < end; i++)
        {
            float x = Alignment switch
            {
                HorizontalAlignment.Left => rect.X,
                HorizontalAlignment.Right => rect.Right - layout.Widths[i],
                _ => rect.X + (rect.Width - layout.Widths[i]) / 2f,
            };
            renderer.DrawText(layout.Lines[i], new Vector2(x, y + i * layout.LineHeight), layout.FontSize, color);
        }
        if (!layout.Fits)
            renderer.PopClip();
    }
}
