namespace Tracery.Game.Economy;

/// <summary>The reward shop's start-up. Only the error-dialog switch lives here so far.</summary>
public static class IAPInitializer
{
    /// <summary>
    /// Whether a failed purchase may show its error dialog; the scene state machine turns it on
    /// for the screens that can start one (level select, result, shop) and off everywhere else.
    /// </summary>
    public static bool EnebleErrorDialog { get; set; }
}
