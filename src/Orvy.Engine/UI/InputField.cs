using System.Globalization;
using System.Text;
using Orvy.Engine.Input;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// A text input. A press focuses it with the caret at the end; typed characters (any Unicode
/// letter) go in at the caret, Backspace and Delete remove the letter before or after it, Left,
/// Right, Home and End move it, Ctrl+V pastes the clipboard's first line. Enter adds nothing: it
/// raises <see cref="Submitted"/>. The shown text is the <see cref="Text"/> child
/// <see cref="TextComponent"/>; <see cref="Placeholder"/> shows while empty.
/// A <see cref="Multiline"/> field takes Enter as a new line, pastes every line, moves between
/// lines with Up and Down, and, when its text is the content of a <see cref="ScrollView"/>, grows
/// that content to its lines and scrolls to keep the caret in sight.
/// </summary>
public sealed class InputField : Component, ITextInputHandler, IDrawsOverChildren
{
    private string _value = "";
    private int _caret;
    private double _stirred; // when the field was last focused, typed in or its caret moved (unscaled time)

    /// <summary>Seconds the caret blinks after the field is focused, typed in or its caret moved; then it stays shown.</summary>
    public const double BlinkSeconds = 5;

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

    /// <summary>Whether the field holds several lines (set before the field is shown).</summary>
    public bool Multiline { get; set; }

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

    /// <summary>Puts the caret before the first letter (and a multi-line field's view at its top).</summary>
    public void MoveCaretToStart()
    {
        _caret = 0;
        FitLines();
    }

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
        FitLines();
    }

    /// <summary>The scroll view whose content is the text, if the field has one.</summary>
    private ScrollView? Scroller => Multiline ? TextComponent.Node.Parent?.GetComponent<ScrollView>() : null;

    private float LineHeight => Scene.TextMeasurer.LineHeight(TextComponent.FontSize);

    /// <summary>Makes the scrolled text as tall as its lines and brings the caret's line into view.</summary>
    private void FitLines()
    {
        if (Scroller is not { } scroller || Node.Scene == null)
            return;
        var textNode = TextComponent.Node;
        float lineHeight = LineHeight;
        int lines = _value.AsSpan().Count('\n') + 1;
        float view = scroller.Node.WorldRect.Height;
        textNode.Size = textNode.Size with { Y = MathF.Max(view, lines * lineHeight) };
        float top = CaretLine() * lineHeight;
        if (top < scroller.Offset)
            scroller.Offset = top;
        else if (top + lineHeight > scroller.Offset + view)
            scroller.Offset = top + lineHeight - view;
    }

    private int CaretLine() => _value.AsSpan(0, Math.Min(_caret, _value.Length)).Count('\n');

    private int LineStart(int index) => index == 0 ? 0 : _value.LastIndexOf('\n', index - 1) + 1;

    private int LineEnd(int index)
    {
        int end = _value.IndexOf('\n', index);
        return end < 0 ? _value.Length : end;
    }

    /// <summary>The caret moved to the line above or below, as near its column as that line allows.</summary>
    private void MoveLine(int direction)
    {
        int start = LineStart(_caret);
        int column = _caret - start;
        int target;
        if (direction < 0)
        {
            if (start == 0)
                return;
            target = LineStart(start - 1);
        }
        else
        {
            int end = LineEnd(_caret);
            if (end >= _value.Length)
                return;
            target = end + 1;
        }
        int caret = Math.Min(target + column, LineEnd(target));
        // Never between the halves of a letter.
        while (caret > target && caret < _value.Length && char.IsLowSurrogate(_value[caret]))
            caret--;
        _caret = caret;
        FitLines();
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
        Stir();
        if (!Rune.IsValid(codepoint) || Rune.IsControl(new Rune(codepoint)))
            return;
        Insert(char.ConvertFromUtf32(codepoint));
    }

    void ITextInputHandler.OnKey(EditKey key)
    {
        Stir();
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
                _caret = Multiline ? LineStart(_caret) : 0;
                break;
            case EditKey.End:
                _caret = Multiline ? LineEnd(_caret) : _value.Length;
                break;
            case EditKey.Enter when Multiline:
                Insert("\n");
                break;
            case EditKey.Enter:
                Submitted?.Invoke(_value);
                break;
            case EditKey.Paste:
                string pasted = Scene.Platform.Clipboard.GetText();
                Insert(Multiline ? Lines(pasted) : FirstLine(pasted));
                break;
            case EditKey.Up when Multiline:
                MoveLine(-1);
                break;
            case EditKey.Down when Multiline:
                MoveLine(1);
                break;
            case EditKey.Escape:
                Scene.Input.Focus(null);
                break;
        }
        if (key is EditKey.Left or EditKey.Right or EditKey.Home or EditKey.End)
            FitLines();
    }

    /// <summary>Puts <paramref name="text"/> in at the caret, which then stands after it (or at the end, if a limit or a listener cut the text).</summary>
    private void Insert(string text)
    {
        if (text.Length == 0)
            return;
        int caret = _caret + text.Length;
        Value = _value[.._caret] + text + _value[_caret..];
        _caret = Math.Min(caret, _value.Length);
        FitLines();
    }

    private void Remove(int from, int to)
    {
        Value = _value[..from] + _value[to..];
        _caret = Math.Min(from, _value.Length);
        FitLines();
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

    /// <summary>Every line, with any line ending made "\n", tabs made spaces and other control characters left out.</summary>
    private static string Lines(string clipboard)
    {
        var clean = new StringBuilder(clipboard.Length);
        var text = clipboard.AsSpan();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r')
            {
                clean.Append('\n');
                if (i + 1 < text.Length && text[i + 1] == '\n')
                    i++;
            }
            else if (c == '\n')
                clean.Append('\n');
            else if (c == '\t')
                clean.Append(' ');
            else if (!char.IsControl(c))
                clean.Append(c);
        }
        return clean.ToString();
    }

    void ITextInputHandler.OnFocusChanged(bool focused)
    {
        IsFocused = focused;
        if (focused)
        {
            _caret = _value.Length;
            Stir();
        }
    }

    private void Stir()
    {
        if (IsAttached && Node.Scene is { } scene)
            _stirred = scene.Time.UnscaledTime;
    }

    /// <summary>
    /// While the field has the focus the caret is shown for 0.6 s of every second, counted from the
    /// last key, for <see cref="BlinkSeconds"/>; then it stays shown, and the field asks for no frame.
    /// </summary>
    protected internal override float SecondsUntilChange
    {
        get
        {
            if (!IsFocused)
                return float.PositiveInfinity;
            double since = Scene.Time.UnscaledTime - _stirred;
            if (since >= BlinkSeconds)
                return float.PositiveInfinity;
            double phase = since % 1.0;
            return (float)Math.Min(phase < 0.6 ? 0.6 - phase : 1.0 - phase, BlinkSeconds - since);
        }
    }

    private bool CaretShown
    {
        get
        {
            double since = Scene.Time.UnscaledTime - _stirred;
            return since >= BlinkSeconds || since % 1.0 < 0.6;
        }
    }

    void IDrawsOverChildren.DrawOver(IRenderer renderer, Rect rect)
    {
        if (!IsFocused || !CaretShown)
            return;
        if (Multiline)
            DrawMultilineCaret(renderer);
        else
            DrawCaret(renderer);
    }

    private void DrawCaret(IRenderer renderer)
    {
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

    /// <summary>The caret of a left-aligned, top-aligned text of whole lines; not drawn outside the scroll view.</summary>
    private void DrawMultilineCaret(IRenderer renderer)
    {
        var text = TextComponent;
        var box = text.Node.WorldRect;
        int caret = Math.Min(_caret, _value.Length);
        int start = LineStart(caret);
        float lineHeight = text.Layout.LineHeight;
        float x = MathF.Min(box.X + Scene.TextMeasurer.MeasureWidth(_value.AsSpan(start, caret - start), text.Layout.FontSize), box.Right);
        float y = box.Y + CaretLine() * lineHeight;
        var caretRect = new Rect(x + 3, y + lineHeight * 0.05f, 5, lineHeight * 0.9f);
        if (Scroller is { } scroller)
        {
            var view = scroller.Node.WorldRect;
            if (caretRect.Y < view.Y - 0.5f || caretRect.Bottom > view.Bottom + 0.5f)
                return;
        }
        renderer.FillRect(caretRect, CaretColor, 0);
    }
}
