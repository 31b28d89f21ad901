using Orvy.Engine;

namespace Orvy.Shell;

/// <summary>
/// Base of every screen. The registry calls <see cref="Initialize"/> once at start-up (find
/// elements, bind buttons) and <see cref="DeclareTexts"/> at start-up and after every change of
/// language, whether the screen is shown or not.
/// </summary>
public abstract class ScreenObject : Component
{
    public virtual void Initialize() { }

    public virtual void DeclareTexts() { }
}
