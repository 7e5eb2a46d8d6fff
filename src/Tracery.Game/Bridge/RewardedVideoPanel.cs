using System.Globalization;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;
using Tracery.Engine.UI;

namespace Tracery.Game.Bridge;

/// <summary>
/// The desktop's stand-in for a rewarded video: a countdown of real time, then the claim button,
/// whose press reports the reward under the request's event id as the native layer would. The
/// close button skips the video and reports nothing.
/// </summary>
public sealed class RewardedVideoPanel : Behaviour
{
    public const float CountdownSeconds = 3f;

    /// <summary>The request this panel answers.</summary>
    public string eventId = string.Empty;

    /// <summary>Shows the seconds left; its format takes the whole seconds at {0}.</summary>
    public Label? countdownText;

    public string countdownFormat = "{0}";

    /// <summary>Shown once the countdown ran out.</summary>
    public Node? claimButton;

    private double remaining = CountdownSeconds;

    public bool CountdownFinished => remaining <= 0;

    public double SecondsLeft => Math.Max(0, remaining);

    public void OnClaimClick()
    {
        if (!CountdownFinished || Node.IsDestroyPending)
        {
            return;
        }

        Log.Info($"Stand-in video watched; reward reported for {eventId}");
        Node.Destroy();
        AdFramework.Messages.Send(eventId);
    }

    public void OnCloseClick()
    {
        if (Node.IsDestroyPending)
        {
            return;
        }

        Log.Info($"Stand-in video closed early; no reward for {eventId}");
        Node.Destroy();
    }

    protected override void Start() => Show();

    protected override void Update()
    {
        if (CountdownFinished)
        {
            return;
        }

        remaining -= Time.UnscaledDeltaTime;
        Show();
    }

    private void Show()
    {
        if (countdownText is not null)
        {
            countdownText.Text = CountdownFinished ? string.Empty : string.Format(CultureInfo.InvariantCulture, countdownFormat, (int)Math.Ceiling(remaining));
        }

        claimButton?.SetActive(CountdownFinished);
    }
}
