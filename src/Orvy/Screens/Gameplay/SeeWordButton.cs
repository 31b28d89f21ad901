using Orvy.Engine;
using Orvy.Engine.Input;

namespace Orvy.Screens;

/// <summary>
/// Turns the pointer's press and release on the peek button into one <see cref="pressing"/>
/// announcement per change, on the first frame after it; a press and release between two
/// frames are not announced.
/// </summary>
public sealed class SeeWordButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public event Pressing? pressing;

    private bool _isPressingBackup;
    private bool _isPressing;

    public void OnPointerDown(PointerEvent e) => _isPressing = true;

    public void OnPointerUp(PointerEvent e) => _isPressing = false;

    protected override void Update()
    {
        if (_isPressing != _isPressingBackup)
            pressing?.Invoke(_isPressing);
        _isPressingBackup = _isPressing;
    }
}
