using System.Text;

namespace TinkerBench.Engine;

/// <summary>
/// JSON posts for the platform's HTTP client. A post runs on the runtime's I/O and never throws:
/// the caller polls the task from a routine, so the frame never waits on the network.
/// </summary>
public sealed class HttpPoster
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    private const long MaxResponseBytes = 64 * 1024;

    // One client for the process, as the runtime advises; redirects are not followed so the address policy holds.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxResponseBytes,
    };

    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    public Task<HttpPostResult> PostJson(string url, string body)
    {
        if (UrlPolicy.Refusal(url) is { } refusal) return Task.FromResult(HttpPostResult.Failed($"refused: {refusal}"));
        return Send(url, body, Timeout);
    }

    private static async Task<HttpPostResult> Send(string url, string body, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var content = new StringContent(body, Encoding.UTF8, "application/json");
            using var response = await Client.PostAsync(url, content, cancel.Token).ConfigureAwait(false);
            // Buffer the reply as a browser-style handler would; its text is not needed.
            await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            return HttpPostResult.Status((int)response.StatusCode);
        }
        catch (OperationCanceledException)
        {
            return HttpPostResult.Failed($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return HttpPostResult.Failed(e.Message.ReplaceLineEndings(" ").Trim());
        }
    }
}
