using Microsoft.AspNetCore.Http;

namespace Orvy.PhoneServer;

/// <summary>
/// What every request must pass: a Host the game listens on (so a page of another site cannot
/// reach the game through a name that resolves here), and for anything that changes state, the
/// game's own Origin. Every answer carries a strict content policy and is not cached.
/// </summary>
public sealed class RequestGuard(IReadOnlySet<string> hosts)
{
    public const string ContentPolicy =
        "default-src 'none'; script-src 'self'; style-src 'self'; font-src 'self'; connect-src 'self'; img-src 'self'; " +
        "form-action 'self'; base-uri 'none'; frame-ancestors 'none'";

    public async Task Invoke(HttpContext context, RequestDelegate next)
    {
        var headers = context.Response.Headers;
        headers.ContentSecurityPolicy = ContentPolicy;
        headers.XContentTypeOptions = "nosniff";
        headers["Referrer-Policy"] = "no-referrer";
        headers.CacheControl = "no-store";
        var host = context.Request.Host.Value ?? "";
        if (!hosts.Contains(host))
        {
            context.Response.StatusCode = StatusCodes.Status421MisdirectedRequest;
            return;
        }
        if (!HttpMethods.IsGet(context.Request.Method) && !HttpMethods.IsHead(context.Request.Method)
            && context.Request.Headers.Origin.ToString() != "http://" + host)
        {
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return;
        }
        await next(context);
    }
}
