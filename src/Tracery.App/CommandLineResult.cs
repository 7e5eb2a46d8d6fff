namespace Tracery.App;

/// <summary>The outcome of parsing: options to run with, a request for the usage, or what was wrong.</summary>
public sealed record CommandLineResult(AppOptions? Options, bool ShowHelp, string? Error)
{
    public static CommandLineResult Run(AppOptions options) => new(options, false, null);

    public static CommandLineResult Help() => new(null, true, null);

    public static CommandLineResult Fail(string error) => new(null, false, error);
}
