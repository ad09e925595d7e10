/*
 * Runs two analytics writers, ad revenue and app events, through one sink while the thread's
 * culture uses German-style formats, then compares the written lines character by character. The
 * time source is fixed and the world is not stepped, so both lines carry the same predictable
 * stamp.
 */
using System.Globalization;

namespace TinkerBench.Engine.Tests.Services;

public class AnalyticsCultureTests
{
    /// <summary>
    /// The build has no culture data, so the German conventions are set by hand: a decimal comma,
    /// a dot between thousands, day-first dates. None of them may reach an analytics line.
    /// </summary>
    private static CultureInfo GermanLike()
    {
        // The invariant culture is read-only; its clone can be changed.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberDecimalSeparator = ",";
        c.NumberFormat.NumberGroupSeparator = ".";
        c.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
        c.DateTimeFormat.LongTimePattern = "HH:mm:ss";
        c.DateTimeFormat.DateSeparator = ".";
        return c;
    }

    [Fact]
    public void AnAnalyticsLineReadsTheSameUnderAGermanCulture()
    {
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when an assertion fails.
        var saved = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = GermanLike();
            using var h = new Harness();
            var sink = new AnalyticsSink(Path.Combine(h.DataDir, AnalyticsSink.FolderName), "test", new WallClock(h.World, FixedEpochTime.Instance), h.Log);
            new AttributionTracker(sink).TrackAdRevenue("mediation", new ImpressionData("sim", AdFormat.Rewarded, "unit", 1234.56789).ToJson());
            new SocialAppEvents(sink).LogAppEvent("Level", new Dictionary<string, object> { ["seconds"] = 2.5, ["money"] = 12000, ["at"] = new DateTime(2026, 3, 4, 5, 6, 7) });
            var lines = File.ReadAllLines(sink.FilePath!);
            var stamp = FixedEpochTime.Instance.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
            Assert.Equal(
                $$$"""{"time":"{{{stamp}}}","type":"ad_revenue","source":"mediation","data":{"network":"sim","format":"REWARDED","ad_unit":"unit","revenue":1234.56789}}""",
                lines[0]);
            // 4 March is chosen because its day and month can be swapped: the German pattern would
            // give 04.03.2026, and 2.5 would become 2,5, which breaks the JSON.
            Assert.Equal($$$"""{"time":"{{{stamp}}}","type":"app_event","name":"Level","params":{"seconds":2.5,"money":12000,"at":"03/04/2026 05:06:07"}}""", lines[1]);
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = saved;
        }
    }
}
