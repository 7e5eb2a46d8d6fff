using Tracery.Engine.Diagnostics;

namespace Tracery.Game.Bridge;

/// <summary>
/// The desktop's stand-in for the publisher ad framework and its native layer. Interstitial and
/// box requests are counted and logged, nothing is shown; a rewarded request shows the stand-in
/// video panel (<see cref="RewardedVideoPresenter"/>), or, with simulated rewards on, reports the
/// reward at once, through <see cref="Messages"/> as the native layer would.
/// </summary>
/// <remarks>Process-wide like the framework it replaces; a new scene starts it afresh (<see cref="Reset"/>).</remarks>
public static class AdFramework
{
    // The host's commands change these as a phone's native layer would; they live in one settings
    // object that a reset replaces, so no command writes the framework's statics itself.
    private static PlatformSettings settings = new();

    public static GamePlatform CurrentGamePlatform { get => settings.GamePlatform; set => settings.GamePlatform = value; }

    public static AppPlatform AppPlatform { get => settings.AppPlatform; set => settings.AppPlatform = value; }

    /// <summary>Rewarded requests complete at once, without an ad.</summary>
    public static bool SimulatedRewards { get => settings.SimulatedRewards; set => settings.SimulatedRewards = value; }

    /// <summary>Whether buttons that lead to a rewarded ad carry the ad icon.</summary>
    public static bool ShowRewardIcon { get => settings.ShowRewardIcon; set => settings.ShowRewardIcon = value; }

    /// <summary>The anti-addiction component's switches, which the ad-side scene turns off.</summary>
    public static bool AntiAddictionLoadingPanelShown { get => settings.AntiAddictionLoadingPanelShown; set => settings.AntiAddictionLoadingPanelShown = value; }

    public static bool AntiAddictionLogShown { get => settings.AntiAddictionLogShown; set => settings.AntiAddictionLogShown = value; }

    private static (GamePlatform, AppPlatform, bool, bool)? lastLogged;

    public static NativeMessageRegistry Messages { get; } = new();

    /// <summary>Shows the stand-in video for a request under the given event id; the scene installs it.</summary>
    public static Action<string>? RewardedVideoPresenter { get; set; }

    /// <summary>Interstitial requests of the first variant ("white").</summary>
    public static int WhiteInterstitialRequests { get; private set; }

    /// <summary>Interstitial requests of the second variant ("black").</summary>
    public static int BlackInterstitialRequests { get; private set; }

    public static int BoxRequests { get; private set; }

    public static int RewardedRequests { get; private set; }

    /// <summary>How often the framework was (re-)initialised.</summary>
    public static int Initialisations { get; private set; }

    /// <summary>Takes the current settings afresh, as the framework's ad component does when asked to initialise again.</summary>
    public static void Initialise()
    {
        Initialisations++;
        // Every host message re-initialises; only a change is worth a line.
        var settings = (CurrentGamePlatform, AppPlatform, SimulatedRewards, ShowRewardIcon);
        if (settings == lastLogged)
        {
            return;
        }

        lastLogged = settings;
        Log.Info($"Ad framework initialised: platform {CurrentGamePlatform}, app platform {AppPlatform}, simulated rewards {SimulatedRewards}, reward icon {ShowRewardIcon}");
    }

    /// <param name="variant">1 for the first ("white"), 2 for the second ("black").</param>
    public static void RequestInterstitial(int variant)
    {
        if (variant == 1)
        {
            WhiteInterstitialRequests++;
        }
        else
        {
            BlackInterstitialRequests++;
        }

        Log.Info($"Interstitial ad requested (variant {variant}); none is shown on the desktop");
    }

    public static void RequestBox()
    {
        BoxRequests++;
        Log.Info("Box ad requested; none is shown on the desktop");
    }

    /// <summary>A rewarded video whose completion is reported under the event id, the first argument.</summary>
    public static void RequestRewardedVideo(IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        RewardedRequests++;
        var eventId = arguments.Count > 0 ? arguments[0] : string.Empty;
        if (SimulatedRewards)
        {
            Log.Info($"Rewarded ad requested for {eventId}; simulated rewards grant it at once");
            Messages.Send(eventId);
            return;
        }

        if (RewardedVideoPresenter is not { } present)
        {
            Log.Warning($"Rewarded ad requested for {eventId}, but no video panel can be shown");
            return;
        }

        Log.Info($"Rewarded ad requested for {eventId}; showing the stand-in video");
        present(eventId);
    }

    /// <summary>Back to the settings of a fresh start.</summary>
    public static void Reset()
    {
        settings = new PlatformSettings();
        Messages.Clear();
        RewardedVideoPresenter = null;
        WhiteInterstitialRequests = 0;
        BlackInterstitialRequests = 0;
        BoxRequests = 0;
        RewardedRequests = 0;
        Initialisations = 0;
        lastLogged = null;
    }

    private sealed class PlatformSettings
    {
        public GamePlatform GamePlatform { get; set; } = GamePlatform.Vivo;

        public AppPlatform AppPlatform { get; set; } = AppPlatform.Pc;

        public bool SimulatedRewards { get; set; }

        public bool ShowRewardIcon { get; set; } = true;

        public bool AntiAddictionLoadingPanelShown { get; set; } = true;

        public bool AntiAddictionLogShown { get; set; } = true;
    }
}
