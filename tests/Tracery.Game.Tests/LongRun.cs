namespace Tracery.Game.Tests;

/// <summary>
/// The size of the crash, fuzz and soak runs: small enough for every test run by default, the
/// full figures when TRACERY_LONG_RUN=1 (bench/long-run.sh sets it).
/// </summary>
internal static class LongRun
{
    public static bool IsOn => Environment.GetEnvironmentVariable("TRACERY_LONG_RUN") == "1";

    public static int Pick(int everyRun, int longRun) => IsOn ? longRun : everyRun;
}
