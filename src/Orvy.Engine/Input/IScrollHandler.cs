namespace Orvy.Engine.Input;

/// <summary>Gets mouse-wheel turns over its node; positive <paramref name="notches"/> scroll up.</summary>
public interface IScrollHandler
{
    void OnScroll(float notches);
}
