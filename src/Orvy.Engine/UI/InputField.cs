using System.Globalization;
using System.Text;
using Orvy.Engine.Input;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// A one-line text input. A press focuses it; typed characters (any Unicode letter) are appended,
/// Backspace removes the last one, Ctrl+V pastes the clipboard's first line. Enter adds nothing:
/// it raises <see cref="Submitted"/>. The shown text is the <see cref="Text"/> child
/// <see cref="TextComponent"/>; <see cref="Placeholder"/> shows while empty.
/// </summary>
public sealed class InputField : Component, ITextInputHandler, IDrawsOverChildren
{
    private string _value = "";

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
        Value = _value + char.ConvertFromUtf32(codepoint);
    }

    void ITextInputHandler.OnKey(EditKey key)
    {
        switch (key)
        {
            case EditKey.Backspace when _value.Length > 0:
                var info = new StringInfo(_value);
                Value = info.LengthInTextElements <= 1 ? "" : info.SubstringByTextElements(0, info.LengthInTextElements - 1);
                break;
            case EditKey.Enter:
                Submitted?.Invoke(_value);
                break;
            case EditKey.Paste:
                Paste(Scene.Platform.Clipboard.GetText());
                break;
            case EditKey.Escape:
                Scene.Input.Focus(null);
                break;
        }
    }

    private void Paste(string clipboard)
    {
        // Only the first line, without control characters: a name field holds one line.
        var line = clipboard.AsSpan();
        int newline = line.IndexOfAny('\r', '\n');
        if (newline >= 0)
            line = line[..newline];
        var clean = new StringBuilder(line.Length);
        foreach (var rune in line.EnumerateRunes())
            if (!Rune.IsControl(rune))
                clean.Append(rune.ToString());
        if (clean.Length > 0)
            Value = _value + clean;
    }

    void ITextInputHandler.OnFocusChanged(bool focused) => IsFocused = focused;

    void IDrawsOverChildren.DrawOver(IRenderer renderer, Rect rect)
    {
        if (!IsFocused || Scene.Time.UnscaledTime % 1.0 >= 0.6)
            return;
        var text = TextComponent;
        var box = text.Node.WorldRect;
        var layout = text.Layout;
        int last = layout.Lines.Length - 1;
        float lineWidth = _value.Length == 0 || last < 0 ? 0 : layout.Widths[last];
        float x = text.Alignment switch
        {
            HorizontalAlignment.Left => box.X + lineWidth,
            HorizontalAlignment.Right => box.Right,
            _ => box.X + (box.Width + lineWidth) / 2f,
        };
        float height = layout.LineHeight * 0.9f;
        float y = box.Y + (box.Height - height) / 2f;
        renderer.FillRect(new Rect(x + 3, y, 5, height), CaretColor, 0);
    }
}
