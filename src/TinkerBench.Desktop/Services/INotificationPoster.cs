namespace TinkerBench.Desktop;

/// <summary>Hands one reminder to the desktop to show now.</summary>
public interface INotificationPoster
{
    /// <summary>Sends it and returns at once, without waiting for the desktop's answer; a refusal that comes later is the poster's to log.</summary>
    /// <returns>Whether it was sent; a reminder not sent waits for the next try.</returns>
    bool Post(string title, string message);
}
