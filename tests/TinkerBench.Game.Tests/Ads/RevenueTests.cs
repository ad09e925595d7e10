/*
 * Checks that each ad impression is posted to the revenue endpoint and that every outcome is
 * logged without holding up the game. LocalServer gives real HTTP answers on the loopback
 * interface, while other tests use a silent or closed port, or no endpoint at all. The post
 * finishes in real time but the game advances in stepped frames, so StepUntilLogged drives both
 * until the expected log line appears. AdFixture supplies the world, the scripted network that
 * raises impressions, and the services that send the post.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Ads;

public class RevenueTests
{
    /// <summary>A loopback server that answers every post with one status and keeps the bodies.</summary>
    private sealed class LocalServer : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly int _status;

        public LocalServer(int status)
        {
            _status = status;
            // The listener needs a definite port number, so a probe bound to port 0 has the system
            // pick a free one, which is read and released before the listener takes it.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Url = $"http://127.0.0.1:{port}/revenue_log";
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            _listener.Start();
            // Runs in the background for the server's lifetime; the constructor does not wait for
            // it.
            _ = Serve();
        }

        public string Url { get; }
        public List<string> Bodies { get; } = [];
        public List<string?> ContentTypes { get; } = [];

        private async System.Threading.Tasks.Task Serve()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext ctx;
                // Closing the listener in Dispose makes the pending wait throw one of these, which
                // is how the loop ends.
                try { ctx = await _listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
                using var reader = new StreamReader(ctx.Request.InputStream);
                var body = await reader.ReadToEndAsync();
                // The test thread reads the bodies while this loop may run on another thread. Both
                // lists are filled before the response is sent, so a test that has seen the status
                // logged finds them complete.
                lock (Bodies)
                {
                    Bodies.Add(body);
                    ContentTypes.Add(ctx.Request.ContentType);
                }
                ctx.Response.StatusCode = _status;
                ctx.Response.Close();
            }
        }

        public void Dispose() => _listener.Close();
    }

    /// <summary>Frames step as the network answers in real time, for up to ten seconds of the machine's clock.</summary>
    private static bool StepUntilLogged(AdFixture f, string text)
    {
        // Measured on the machine's clock, because a network answer does not depend on game time.
        // The short sleep gives the answer time to arrive between frames.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (f.H.Log.Lines.Any(l => l.Contains(text))) return true;
            f.H.Step();
            Thread.Sleep(2);
        }
        return false;
    }

    /// <summary>
    /// A failing status is logged in the same way as a successful one.
    /// </summary>
    [Theory]
    [InlineData(201)]
    [InlineData(500)]
    public void AnImpressionIsPostedAndItsStatusLogged(int status)
    {
        using var server = new LocalServer(status);
        using var f = new AdFixture(AdsConfig.Default with { RevenueEndpoint = server.Url });
        f.Network.RaiseImpression(0.0125);
        Assert.True(StepUntilLogged(f, "Status Code: " + status));

        string body;
        lock (server.Bodies) body = Assert.Single(server.Bodies);
        Assert.StartsWith("application/json", server.ContentTypes[0]);
        using var doc = JsonDocument.Parse(body);
        var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // Compares the order of the keys as well as their names.
        Assert.Equal(["user_id", "bundle", "version", "platform", "data"], keys);
        var installId = File.ReadAllText(Path.Combine(f.H.DataDir, InstallIdentity.FileName));
        // The user id is built from the install id that the services keep in the data folder.
        Assert.Equal("nt:" + installId, doc.RootElement.GetProperty("user_id").GetString());
        Assert.Equal("android", doc.RootElement.GetProperty("platform").GetString());
        // The data field is a string that itself contains JSON, so it is searched as text.
        Assert.Contains("\"revenue\":0.0125", doc.RootElement.GetProperty("data").GetString());
        // The impression also reached attribution as ad revenue.
        Assert.Contains(AdFixture.Lines(f.Services.Attribution.Sink), l => l.Contains("\"ad_revenue\"") && l.Contains("0.0125"));
    }

    [Fact]
    public void AServerThatNeverAnswersIsLoggedAndChangesNothing()
    {
        // Listens but never accepts or replies, so the post can end only by running out of time.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            int port = ((IPEndPoint)silent.LocalEndpoint).Port;
            using var f = new AdFixture(AdsConfig.Default with { RevenueEndpoint = $"http://127.0.0.1:{port}/revenue_log" }).Ready();
            // Shortened before the impression is raised, so that the post runs under it.
            f.Services.Http.Timeout = TimeSpan.FromMilliseconds(300);
            f.Network.RaiseImpression();
            // The game goes on while the post waits: a rewarded video still answers.
            int watched = 0;
            f.Manager.ShowRewardBasedVideo(() => watched++, () => { }, RewardImpressionType.rw_claim_ad_impression);
            f.Network.RaiseReward();
            f.Network.RaiseRewardedClosed();
            f.H.StepSeconds(1.1f);
            Assert.Equal(1, watched);
            Assert.True(StepUntilLogged(f, "revenue log: post failed (no answer within"));
        }
        finally
        {
            silent.Stop();
        }
    }

    [Fact]
    public void AClosedPortIsLoggedAsAFailure()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // With the probe stopped nothing listens on that port, so the connection itself fails.
        probe.Stop();
        using var f = new AdFixture(AdsConfig.Default with { RevenueEndpoint = $"http://127.0.0.1:{port}/revenue_log" });
        f.Network.RaiseImpression();
        Assert.True(StepUntilLogged(f, "revenue log: post failed"));
    }

    [Fact]
    public void WithoutAnEndpointPostingIsOffAndSaidOnce()
    {
        using var f = new AdFixture();
        // Two impressions, yet the notice may appear only once.
        f.Network.RaiseImpression();
        f.Network.RaiseImpression();
        f.H.Step(5);
        Assert.Single(f.H.Log.Lines, l => l.Contains("revenue posting is off"));
        Assert.DoesNotContain(f.H.Log.Lines, l => l.Contains("Status Code"));
    }

    [Fact]
    public void PlainHttpToAnotherMachineIsRefused()
    {
        using var f = new AdFixture();
        // Runs the post directly with its own URL, so the missing endpoint setting plays no part.
        // The host name uses a reserved ending that never resolves, and the logged text must come
        // from the scheme check, not from a failed lookup.
        f.Manager.StartRoutine(f.Manager.Post("http://example.invalid/revenue_log", "{}"));
        Assert.True(StepUntilLogged(f, "refused: plain http is accepted only to this machine"));
    }
}
