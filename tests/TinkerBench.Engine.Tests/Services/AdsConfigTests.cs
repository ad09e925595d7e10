/*
 * Checks how the ads settings are read from JSON text or from a folder, and which addresses the
 * revenue log may be posted to. Parsing returns a usable config even for bad input: what is wrong
 * goes to the log handed in, and the defaults stay in force. The tests therefore look at two
 * results together, the returned config and the lines a memory log collected. The remaining tests
 * cover the mode override applied on top of a config and the URL rule, which answers null for an
 * address it accepts.
 */
namespace TinkerBench.Engine.Tests.Services;

public class AdsConfigTests
{
    /// <summary>
    /// The level is set to 0 because that is the lowest accepted value and differs from the default
    /// of 3, so a parser that took 0 for "not set" would be caught. The empty log shows that good
    /// settings raise no warning.
    /// </summary>
    [Fact]
    public void AFileSetsTheNetworkConsentAndEndpoint()
    {
        var log = Log.Memory();
        var c = AdsConfig.Parse("""
            { "initDelay": 0.2, "rewardedFill": 0.5, "failToShow": true, "closeDelay": 1,
              "consent": true, "revenueEndpoint": "https://revenue.example/revenue_log", "firstInterstitialLevel": 0 }
            """, log);
        Assert.Equal(0, c.FirstInterstitialLevel);
        Assert.Equal(0.2f, c.Network.InitDelay);
        Assert.Equal(0.5f, c.Network.RewardedFill);
        Assert.True(c.Network.FailToShow);
        Assert.True(c.Consent);
        Assert.Equal("https://revenue.example/revenue_log", c.RevenueEndpoint);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each case holds one fault and must give one warning. The nested objects are well-formed JSON
    /// but five levels deep, so they check the depth limit. 1e12 is a whole number yet far beyond a
    /// 32-bit integer, and gets the same message as 2.5 and -1.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[1, 2]", "expected an object")]
    [InlineData("""{"a":{"b":{"c":{"d":{"e":1}}}}}""", "not valid JSON")]
    [InlineData("""{"rewardedFill": 3}""", "\"rewardedFill\" must be a number from 0 to 1")]
    [InlineData("""{"initDelay": "soon"}""", "\"initDelay\" must be a number")]
    [InlineData("""{"initDelay": -1}""", "\"initDelay\" must be a number")]
    [InlineData("""{"consent": "yes"}""", "\"consent\" must be true or false")]
    [InlineData("""{"revenueEndpoint": "http://revenue.example/log"}""", "plain http is accepted only to this machine")]
    [InlineData("""{"revenueEndpoint": "file:///etc/passwd"}""", "the scheme 'file' is not https")]
    [InlineData("""{"revenueEndpoint": 12}""", "\"revenueEndpoint\" must be a text")]
    [InlineData("""{"firstInterstitialLevel": 2.5}""", "\"firstInterstitialLevel\" must be a whole number from 0")]
    [InlineData("""{"firstInterstitialLevel": -1}""", "\"firstInterstitialLevel\" must be a whole number from 0")]
    [InlineData("""{"firstInterstitialLevel": 1e12}""", "\"firstInterstitialLevel\" must be a whole number from 0")]
    [InlineData("""{"aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa": 1}""", "is not a setting")]
    public void ABadFileOrValueIsReportedAndTheDefaultsStand(string text, string reported)
    {
        var log = Log.Memory();
        var c = AdsConfig.Parse(text, log);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Warning ads.json: ", line);
        Assert.Contains(reported, line);
        // The text comes from a file, so the warning must stay short even when a setting's name is
        // long.
        Assert.True(line.Length < 200, line);
        Assert.Equal(AdsConfig.Default.Network, c.Network);
        Assert.False(c.Consent);
        Assert.Null(c.RevenueEndpoint);
        Assert.Equal(3, c.FirstInterstitialLevel);
    }

    [Fact]
    public void AnOversizedFileIsNotRead()
    {
        // A fresh name for each run keeps parallel or aborted runs from meeting in the same
        // folder.
        var dir = Path.Combine(Path.GetTempPath(), "tinkerbench-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // 70,000 spaces push the file past 64 KiB, which is 65,536 bytes.
            File.WriteAllText(Path.Combine(dir, AdsConfig.FileName), "{\"consent\": true," + new string(' ', 70_000) + "}");
            var log = Log.Memory();
            Assert.Equal(AdsConfig.Default, AdsConfig.Load(dir, log));
            Assert.Contains("larger than 64 KiB", Assert.Single(log.Lines));
            // A folder that does not exist gives the defaults as well, without throwing.
            Assert.Equal(AdsConfig.Default, AdsConfig.Load(Path.Combine(dir, "missing"), Log.Null));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Off works by setting the three fill rates to zero, so requests are still answered but find
    /// no ad. AsConfigured must leave the config equal to what it was.
    /// </summary>
    [Fact]
    public void AdsOffMeansNoFillForAnyFormat()
    {
        var off = AdsConfig.Default.With(AdsMode.Off).Network;
        Assert.Equal((0f, 0f, 0f), (off.InterstitialFill, off.RewardedFill, off.BannerFill));
        Assert.Equal(AdsConfig.Default, AdsConfig.Default.With(AdsMode.AsConfigured));
    }

    [Theory]
    [InlineData("https://revenue.example/revenue_log", true)]
    [InlineData("http://127.0.0.1:8080/revenue_log", true)]
    [InlineData("http://localhost/revenue_log", true)]
    [InlineData("http://[::1]/revenue_log", true)]
    [InlineData("http://127.0.0.1.example/revenue_log", false)]
    [InlineData("http://10.0.0.2/revenue_log", false)]
    [InlineData("ftp://127.0.0.1/x", false)]
    [InlineData("/revenue_log", false)]
    [InlineData("", false)]
    public void OnlyHttpsOrLoopbackMayBePostedTo(string url, bool allowed) => Assert.Equal(allowed, UrlPolicy.Refusal(url) is null);
}
