namespace TinkerBench.Engine;

/// <summary>How a post ended: the response's status code, or why there was none.</summary>
public readonly record struct HttpPostResult(int? StatusCode, string? Error)
{
    public static HttpPostResult Status(int code) => new(code, null);
    public static HttpPostResult Failed(string error) => new(null, error);
}
