using System.Net;

namespace TinkerBench.Engine;

/// <summary>Where the game may send data: https anywhere, plain http only to this machine (a test's local server).</summary>
public static class UrlPolicy
{
    /// <summary>Null when <paramref name="url"/> may be posted to, otherwise the reason it may not.</summary>
    public static string? Refusal(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return "no address";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "not an absolute address";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme != Uri.UriSchemeHttp) return $"the scheme '{uri.Scheme}' is not https";
        return IsLoopback(uri) ? null : "plain http is accepted only to this machine; use https";
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
}
