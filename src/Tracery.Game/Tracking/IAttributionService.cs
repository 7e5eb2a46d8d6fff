namespace Tracery.Game.Tracking;

/// <summary>The install-attribution service's operations the game uses; only Android has one.</summary>
public interface IAttributionService
{
    void SetDebugMode(bool debug);

    void Initialise(string devKey);

    void SetAppId(string appId);

    /// <summary>Asks for the conversion data, to be delivered to the object named <paramref name="receiverObjectName"/>.</summary>
    void RequestConversionData(string receiverObjectName);

    void ReportLaunch();

    void ReportEvent(string name, IReadOnlyDictionary<string, string> values);
}
