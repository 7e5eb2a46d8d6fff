using Tracery.Engine.Diagnostics;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;
using Tracery.Game.Bridge.Commands;

namespace Tracery.Game.Bridge;

/// <summary>
/// The receiver of the native host's text commands, addressed by its object's name. At start it
/// sends itself the commands its own settings imply, so the ad framework is set up even when the
/// host says nothing; after every message the framework takes the settings afresh.
/// </summary>
public sealed class AutoAdSettings : Behaviour
{
    /// <summary>The object's name, by which the host addresses it.</summary>
    public const string ObjectName = "AutoAdSettings";

#pragma warning disable IDE1006 // The scene setting keeps the framework's own name.
    /// <summary>Set in the scene: start with simulated rewards ("Reward True").</summary>
    public bool 模拟激励;
#pragma warning restore IDE1006

    public Ori orientation;

    /// <summary>The host game platform; the scene sets the first one, the <c>SetPlatform</c> command the later ones.</summary>
    public GamePlatform platform = GamePlatform.Vivo;

    private static readonly List<Action> refreshListeners = [];

    /// <summary>Runs after every received message.</summary>
    public static event Action OnRefresh
    {
        add => refreshListeners.Add(value);
        remove => refreshListeners.Remove(value);
    }

    public static AutoAdSettings? Instance { get; private set; }

    /// <summary>Whether the start-up commands ran, so that the host's own messages come after them.</summary>
    public bool IsReceiving { get; private set; }

    public GamePlatform Platform
    {
        get => platform;
        set => platform = value;
    }

    /// <summary>The orientation as a number; the eye-care reminder picks its panel by it.</summary>
    public int Orientation
    {
        get => (int)orientation;
        set => orientation = (Ori)value;
    }

    /// <summary>Whether the eye-care reminder is on; off when there is no reminder.</summary>
    public bool EyePanelActive
    {
        get => EyeManager.Instance?.Enabled ?? false;
        set
        {
            if (EyeManager.Instance is { } eye)
            {
                eye.Enabled = value;
            }
        }
    }

    /// <summary>One native message: every line is run in order, then the refresh listeners, whatever happened. Never raises.</summary>
    public void Receiver(string msg)
    {
        try
        {
            foreach (var line in msg.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
            {
                CmdManager.Execute(line);
            }
        }
#pragma warning disable CA1031 // A message that cannot even be split is dropped; the refresh still runs.
        catch (Exception failure)
#pragma warning restore CA1031
        {
            Log.Error($"Host message could not be read: {LogText.Outside(failure.Message)}");
        }

        foreach (var listener in refreshListeners.ToArray())
        {
            try
            {
                listener();
            }
#pragma warning disable CA1031 // One failing listener must not keep the others from their refresh.
            catch (Exception failure)
#pragma warning restore CA1031
            {
                Log.Error("AutoAdSettings refresh listener failed", failure);
            }
        }
    }

    /// <summary>The framework takes the current platform and initialises again; failures are of no consequence here.</summary>
    public void RefreshOther()
    {
        try
        {
            AdFramework.CurrentGamePlatform = platform;
        }
#pragma warning disable CA1031 // The framework's own trouble is no business of the game's.
        catch (Exception)
        {
        }

        try
        {
            AdFramework.Initialise();
        }
        catch (Exception)
        {
        }
#pragma warning restore CA1031
    }

    /// <summary>
    /// Makes <paramref name="receiver"/> the one receiver, before it wakes; the scene's composition
    /// calls it. A second receiver while the first lives is refused and goes when it wakes.
    /// </summary>
    public static void Install(AutoAdSettings receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        if (!IsAlive(Instance))
        {
            Instance = receiver;
        }
    }

    /// <summary>Forgets the receiver and the listeners of an earlier scene.</summary>
    internal static void ForgetInstance()
    {
        Instance = null;
        refreshListeners.Clear();
    }

    protected override void Awake()
    {
        if (Instance != this)
        {
            Destroy();
            return;
        }

        Node.DontDestroyOnLoad();
        Node.Name = ObjectName;
        orientation = Screen.Height >= Screen.Width ? Ori.Portrait : Ori.Landscape;
        Log.Info(orientation.ToString());
    }

    protected override void OnEnable()
    {
        if (Instance == this)
        {
            OnRefresh += RefreshOther;
        }
    }

    protected override void OnDisable() => OnRefresh -= RefreshOther;

    protected override void Start()
    {
        if (Instance != this)
        {
            return;
        }

        var lines = new List<string> { "SetPlatform " + platform };
        if (模拟激励)
        {
            lines.Add("Reward True");
        }

        Receiver(string.Join('\n', lines));
        IsReceiving = true;
    }
}
