namespace Orvy.Engine.Input;

/// <summary>The focused element that typed text and editing keys go to.</summary>
public interface ITextInputHandler
{
    void OnCharacter(int codepoint);
    void OnKey(EditKey key);
    void OnFocusChanged(bool focused);
}
