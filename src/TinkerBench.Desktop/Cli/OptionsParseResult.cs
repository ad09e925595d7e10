/*
 * Carries one parse outcome: the private constructor leaves only the two factories, and each fills
 * one side and nulls the other.
 */
using System.Diagnostics.CodeAnalysis;

namespace TinkerBench.Desktop;

/// <summary>Either the parsed options or the one-line reason the command line was refused.</summary>
public sealed record OptionsParseResult
{
    private OptionsParseResult(GameOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public GameOptions? Options { get; }

    public string? Error { get; }

    /// <summary>
    /// After this check the compiler knows which side is non-null, so callers need no null test of
    /// their own.
    /// </summary>
    [MemberNotNullWhen(true, nameof(Options))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool IsSuccess => Options is not null;

    public static OptionsParseResult Success(GameOptions options) => new(options, null);

    public static OptionsParseResult Failure(string error) => new(null, error);
}
