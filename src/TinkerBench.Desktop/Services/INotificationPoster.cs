namespace TinkerBench.Desktop;

/// <summary>Shows one reminder on the desktop now.</summary>
public interface INotificationPoster
{
    /// <returns>Whether it was shown; a reminder not shown waits for the next try.</returns>
    bool Post(string title, string message);
}
