using System.Collections;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Game.Bridge;

/// <summary>
/// The eye-care reminder: after <see cref="firstTime"/> and then every <see cref="repeatTime"/>
/// seconds of real time it shows its panel and asks for an interstitial, while the host has it
/// switched on. Its children are the panel layouts in orientation order (landscape, portrait).
/// </summary>
/// <remarks>Real time, so that a paused game (time scale 0) still reminds the player.</remarks>
public sealed class EyeManager : Behaviour
{
    /// <summary>Seconds before the first tick.</summary>
    public float firstTime = 1200f;

    /// <summary>Seconds between ticks.</summary>
    public float repeatTime = 1200f;

    /// <summary>The panel of the current orientation.</summary>
    public Node? eyePanel;

    public static EyeManager? Instance { get; private set; }

    /// <summary>
    /// Whether a tick shows the panel; off until the host switches it on. It is the reminder's own
    /// switch, not the component's: the ticks go on either way.
    /// </summary>
    public new bool Enabled { get; set; }

    /// <summary>Hides every panel and picks the one of the current orientation; an orientation without a panel keeps the previous one.</summary>
    public void SetOrientation()
    {
        for (var i = 0; i < Node.ChildCount; i++)
        {
            Node.GetChild(i).SetActive(false);
        }

        var index = AutoAdSettings.Instance?.Orientation ?? -1;
        if (index >= 0 && index < Node.ChildCount)
        {
            eyePanel = Node.GetChild(index);
        }
    }

    public void RepeatEye()
    {
        Log.Info("RepeatEye");
        if (Enabled)
        {
            ShowEye();
        }
    }

    public void ShowEye()
    {
        Log.Info("ShowEye");
        if (eyePanel is { } panel)
        {
            panel.SetActive(true);
            panel.SetAsLastSibling();
        }

        ADManager.Instance.ShowBlackAd();
    }

    public void HideEye()
    {
        Log.Info("HideEye");
        eyePanel?.SetActive(false);
    }

    /// <summary>Makes <paramref name="reminder"/> the scene's reminder; the scene's composition calls it.</summary>
    public static void Install(EyeManager reminder) => Instance = reminder;

    internal static void ForgetInstance() => Instance = null;

    protected override void Awake()
    {
        Node.DontDestroyOnLoad();
        Enabled = false;
        AutoAdSettings.OnRefresh += SetOrientation;
    }

    /// <summary>The schedule and the panels are scene content, set after the component is made, so they are read here.</summary>
    protected override void Start()
    {
        StartLifetimeCoroutine(Ticks());
        SetOrientation();
    }

    protected override void OnDestroy()
    {
        AutoAdSettings.OnRefresh -= SetOrientation;
    }

    /// <summary>Ticks on a fixed schedule of real time, so that long frames do not make it drift.</summary>
    private IEnumerator Ticks()
    {
        var period = Math.Max(repeatTime, 1f);
        var next = Time.RealtimeSinceStartupAsDouble + Math.Max(firstTime, 0f);
        while (true)
        {
            while (Time.RealtimeSinceStartupAsDouble < next)
            {
                yield return null;
            }

            RepeatEye();
            next += period;
        }
    }
}
