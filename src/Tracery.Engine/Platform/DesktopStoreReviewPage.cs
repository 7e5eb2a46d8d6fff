using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Platform;

/// <summary>There is no store on the desktop: a request is only noted in the log.</summary>
public sealed class DesktopStoreReviewPage : IStoreReviewPage
{
    public void Show(string packageIdentifier) => Log.Info($"Store review page requested for {packageIdentifier}; there is no store here.");
}
