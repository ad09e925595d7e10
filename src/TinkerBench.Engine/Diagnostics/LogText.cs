namespace TinkerBench.Engine;

/// <summary>Shaping text that goes into a log line or a one-line report.</summary>
public static class LogText
{
    public static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();

    /// <summary>At most <paramref name="max"/> characters of <paramref name="text"/>, marked when cut.</summary>
    public static string Shorten(string text, int max)
    {
        if (text.Length <= max) return text;
        var cut = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return $"{text[..cut]}… ({text.Length - cut} more characters)";
    }
}
