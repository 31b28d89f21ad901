namespace Orvy.Services;

/// <summary>A registration token handed out by the push-message service.</summary>
public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token ?? "";
}
