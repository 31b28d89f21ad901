using Orvy.Engine.UI;

namespace Orvy.Engine.Input;

/// <summary>
/// A screen as the keyboard and the gamepad see it: the component on the screen's root that says
/// which element each action works on. The focus ring moves among the buttons and fields below
/// <see cref="Node"/>; the scope in front (drawn last) takes the actions.
/// </summary>
public interface IInputScope
{
    Node Node { get; }

    /// <summary>The element <paramref name="action"/> presses on this screen now (a button, the peek button), or null.</summary>
    Node? TargetOf(InputAction action);

    /// <summary>
    /// Carries out <paramref name="action"/> where the screen does something for it that no button
    /// does (the turn screen's "next" showing the word to a player with nothing to hold); false
    /// when it does not, and the action then presses its button. Asked only of a press that would
    /// press the screen's own button for the action.
    /// </summary>
    bool Perform(InputAction action) => false;

    /// <summary>Where the focus stands when the screen comes to the front: its main button unless it says otherwise.</summary>
    Node? FocusStart { get; }

    /// <summary>
    /// A page to read (a table, a list of words) that Up and Down scroll while it can move that
    /// way, before they move the focus; null when the screen has none.
    /// </summary>
    ScrollView? Page => null;
}
