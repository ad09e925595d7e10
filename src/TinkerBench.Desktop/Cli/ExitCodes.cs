/*
 * Gives the exit statuses that the command-line help prints by value.
 */
namespace TinkerBench.Desktop;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int BadUsage = 2;
}
