using Tracery.Engine.Platform;

namespace Tracery.Game.Screens;

/// <summary>Sends the player to the store's review page of this app.</summary>
public static class ReviewUtility
{
    /// <summary>The platform's review page; the desktop has no store and only notes the request.</summary>
    public static IStoreReviewPage Page { get; set; } = new DesktopStoreReviewPage();

    public static void ShowReviewPage(string packageIdentifier) => Page.Show(packageIdentifier);
}
