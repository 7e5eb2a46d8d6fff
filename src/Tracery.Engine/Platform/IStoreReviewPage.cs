namespace Tracery.Engine.Platform;

/// <summary>The app store's review page of an app.</summary>
public interface IStoreReviewPage
{
    void Show(string packageIdentifier);
}
