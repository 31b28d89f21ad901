using System.Globalization;
using System.Text;
using Orvy.Engine.Input;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// A one-line text input. A press focuses it with the caret at the end; typed characters (any
/// Unicode letter) go in at the caret, Backspace and Delete remove the letter before or after it,
/// Left, Right, Home and End move it, Ctrl+V pastes the clipboard's first line. Enter adds
/// nothing: it raises <see cref="Submitted"/>. The shown text is the <see cref="Text"/> child
/// <see cref="TextComponent"/>; <see cref="Placeholder"/> shows while empty.
/// </summary>
public sealed class InputField : Component, ITextInputHandler, IDrawsOverChildren
{
    private string _value = "";
    private int _caret;

    public InputField(Text textComponent, Text? placeholder = null)
    {
        TextComponent = textComponent;
        Placeholder = placeholder;
    }

    public Text TextComponent { get; }
    public Text? Placeholder { get; }

    /// <summary>Most text elements (letters as the reader sees them) the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = Color.Black;

    public bool IsFocused { get; private set; }

    /// <summary>Where typing goes in, in UTF-16 units from the start; always between two letters.</summary>
    public int CaretPosition => _caret;

    /// <summary>Raised whenever the text changes, from typing or from code.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when Enter is pressed while focused.</summary>
    public event Action<string>? Submitted;

    public string Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetValue(value, notify: false);

    /// <summary>Gives this field the keyboard.</summary>
    public void Focus() => Scene.Input.Focus(this);

    protected override void Awake() => Refresh();

    protected override void OnDisable()
    {
        if (Node.Scene?.Input.Focused == this)
            Scene.Input.Focus(null);
    }

    private void SetValue(string? value, bool notify)
    {
        value = Limit(value ?? "");
        if (value == _value)
            return;
        _value = value;
        _caret = value.Length;
        Refresh();
        if (notify)
            ValueChanged?.Invoke(value);
    }

    private void Refresh()
    {
        TextComponent.Value = _value;
        if (Placeholder is { IsAttached: true } p)
            p.Node.SetActive(_value.Length == 0);
    }

    private string Limit(string value)
    {
        if (CharacterLimit <= 0)
            return value;
        var info = new StringInfo(value);
        return info.LengthInTextElements <= CharacterLimit ? value : info.SubstringByTextElements(0, CharacterLimit);
    }

    void ITextInputHandler.OnCharacter(int codepoint)
    {
        if (!Rune.IsValid(codepoint) || Rune.IsControl(new Rune(codepoint)))
            return;
        Insert(char.ConvertFromUtf32(codepoint));
    }

    void ITextInputHandler.OnKey(EditKey key)
    {
        switch (key)
        {
            case EditKey.Backspace when _caret > 0:
                Remove(PreviousBoundary(_caret), _caret);
                break;
            case EditKey.Delete when _caret < _value.Length:
                Remove(_caret, NextBoundary(_caret));
                break;
            case EditKey.Left:
                _caret = PreviousBoundary(_caret);
                break;
            case EditKey.Right:
                _caret = NextBoundary(_caret);
                break;
            case EditKey.Home:
                _caret = 0;
                break;
            case EditKey.End:
                _caret = _value.Length;
                break;
            case EditKey.Enter:
                Submitted?.Invoke(_value);
                break;
            case EditKey.Paste:
                Insert(FirstLine(Scene.Platform.Clipboard.GetText()));
                break;
            case EditKey.Escape:
                Scene.Input.Focus(null);
                break;
        }
    }

    /// <summary>Puts <paramref name="text"/> in at the caret, which then stands after it (or at the end, if a limit or a listener cut the text).</summary>
    private void Insert(string text)
    {
        if (text.Length == 0)
            return;
        int caret = _caret + text.Length;
        Value = _value[.._caret] + text + _value[_caret..];
        _caret = Math.Min(caret, _value.Length);
    }

    private void Remove(int from, int to)
    {
        Value = _value[..from] + _value[to..];
        _caret = Math.Min(from, _value.Length);
    }

    private int NextBoundary(int index) =>
        index >= _value.Length ? _value.Length : index + StringInfo.GetNextTextElementLength(_value, index);

    private int PreviousBoundary(int index)
    {
        int previous = 0;
        for (int i = 0; i < index; i += StringInfo.GetNextTextElementLength(_value, i))
            previous = i;
        return previous;
    }

    /// <summary>Only the first line, without control characters: a name field holds one line.</summary>
    private static string FirstLine(string clipboard)
    {
        var line = clipboard.AsSpan();
        int newline = line.IndexOfAny('\r', '\n');
        if (newline >= 0)
            line = line[..newline];
        var clean = new StringBuilder(line.Length);
        foreach (var rune in line.EnumerateRunes())
            if (!Rune.IsControl(rune))
                clean.Append(rune.ToString());
        return clean.ToString();
    }

    void ITextInputHandler.OnFocusChanged(bool focused)
    {
        IsFocused = focused;
        if (focused)
            _caret = _value.Length;
    }

    /// <summary>The caret is shown for 0.6 s of every second while the field has the focus.</summary>
    protected internal override float SecondsUntilChange
    {
        get
        {
            if (!IsFocused)
                return float.PositiveInfinity;
            double phase = Scene.Time.UnscaledTime % 1.0;
            return (float)(phase < 0.6 ? 0.6 - phase : 1.0 - phase);
        }
    }

    void IDrawsOverChildren.DrawOver(IRenderer renderer, Rect rect)
    {
        if (!IsFocused || Scene.Time.UnscaledTime % 1.0 >= 0.6)
            return;
        var text = TextComponent;
        var box = text.Node.WorldRect;
        var layout = text.Layout;
        float lineWidth = layout.Widths.Length == 0 ? 0 : layout.Widths[0];
        float before = Scene.TextMeasurer.MeasureWidth(_value.AsSpan(0, Math.Min(_caret, _value.Length)), layout.FontSize);
        float start = text.Alignment switch
        {
            HorizontalAlignment.Left => box.X,
            HorizontalAlignment.Right => box.Right - lineWidth,
            _ => box.X + (box.Width - lineWidth) / 2f,
        };
        float x = MathF.Min(start + before, box.Right);
        float height = layout.LineHeight * 0.9f;
        float y = box.Y + (box.Height - height) / 2f;
        renderer.FillRect(new Rect(x + 3, y, 5, height), CaretColor, 0);
    }
}
