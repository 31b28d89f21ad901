namespace Orvy.Engine.Platform;

/// <summary>
/// The outcome of one request. <see cref="Succeeded"/> only for a 2xx status whose whole body
/// arrived within the limits; otherwise <see cref="Error"/> says why.
/// </summary>
public sealed record HttpResponse(bool Succeeded, int StatusCode, byte[] Body, string? Error)
{
    public static HttpResponse Failure(string error, int statusCode = 0) => new(false, statusCode, [], error);
}
