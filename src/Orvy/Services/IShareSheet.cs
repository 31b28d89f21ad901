namespace Orvy.Services;

/// <summary>The system's share sheet: offers one text to the user; what they do with it is not reported back.</summary>
public interface IShareSheet
{
    void Share(string text);
}
