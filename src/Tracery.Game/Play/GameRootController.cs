using System.Numerics;
using System.Collections;
using R3;
using Tracery.Engine.Layout;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;
using Tracery.Engine.UI;
using Tracery.Game.Data;
using Tracery.Game.Play.Views;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Tracking;

namespace Tracery.Game.Play;

/// <summary>
/// The play view: the screen on which one stage is drawn and traced. Entering play runs the
/// new-stage routine, which builds <see cref="SceneData.StageInfo"/> on the board, plays the start
/// animation and, two frames after the set-up, makes sure the figure really is on screen.
/// </summary>
/// <remarks>
/// The stroke input runs in <see cref="Update"/>, once per frame; see the stroke part of this class.
/// Everything runs on the main thread inside the frame loop.
/// </remarks>
public sealed partial class GameRootController : Behaviour, IPlayView
{
    public Image buttonsBGImage = null!;

    /// <summary>The button bar's colour in the Luminous world, where the bar is part of the night; the Basic world's bar takes its area colour.</summary>
    public Engine.Color luminousButtonsBGColor = ColorData.LuminousColor;

    public OrderAdjuster orderAdjuster = null!;

    public Node currentPointRoot = null!;

    public Func<Node> currentPointTemplate = null!;

    /// <summary>The rubber band from the current point to the finger, in the board's units.</summary>
    public Image drawLineImage = null!;

    /// <summary>Its local coordinates are the board coordinates of the figure.</summary>
    public Node pointsRootObject = null!;

    public Node linesRootObject = null!;

    public Func<Node> pointTemplate = null!;

    public Func<Node> normalLineTemplate = null!;

    public Func<Node> onewayLineTemplate = null!;

    public Func<Node> twiceLineTemplate = null!;

    public GameHeader basicHeader = null!;

    public GameHeader luminousHeader = null!;

    /// <summary>The ground behind the board in each world; shown with that world's header.</summary>
    public Node? basicBackground;

    /// <summary>The Basic world's ground, light and in the dark theme; the layout gives both.</summary>
    public Engine.Color basicGroundColor = Engine.Color.White;

    public Engine.Color basicDarkGroundColor = Engine.Color.Black;

    /// <summary>How much larger points and thicker segments are drawn when the player asks for larger targets.</summary>
    public float largerPointScale = 1.3f;

    public float thickerLineScale = 1.4f;

    public Node? luminousBackground;

    private Dictionary<LineInfo.Type, Func<Node>> lineTemplateMap = [];

    private readonly List<PointController> pointControllers = [];
    private readonly List<LineController> lineControllers = [];
    private StageInfo? currentStageInfo;
    private StrokeTracer? tracer;
    private Vector2? lastFinger;
    private bool clearFlag;
    private CurrentPoint currentPoint = null!;
    private ClearDialogController.ClearDialogType resultDialogType;
    private Graphic drawLineImageRenderer = null!;
    private float startStageTimeSec;
    private float suspendTimeSecTotal;
    private float onPauseTimeSec;
    private RectTransform? headerRect;
    private int stageSetupVersion;

    /// <summary>True from the clear of the stage until the next set-up; input and hints stop meanwhile.</summary>
    public bool ClearFlag => clearFlag;

    /// <summary>Hints used on this stage visit; a reset keeps it, a new stage sets it to 0.</summary>
    public int UseHintCount { get; private set; }

    public RectTransform PointRootRectTrans => pointsRootObject.Transform;

    public RectTransform ButtonsBGImageTransform => buttonsBGImage.Transform;

    /// <summary>The rectangle of the header in use.</summary>
    public RectTransform HeaderRect => headerRect ??= basicHeader.Rect;

    /// <summary>The stage on screen; none before the first set-up.</summary>
    public StageInfo? CurrentStageInfo => currentStageInfo;

    /// <summary>The visited points in order: empty, or at least two.</summary>
    public IReadOnlyList<PointController> PlayerRoute => tracer is null ? [] : [.. tracer.Route.Select(point => pointControllers[point])];

    public IReadOnlyList<PointController> PointControllers => pointControllers;

    public IReadOnlyList<LineController> LineControllers => lineControllers;

    /// <summary>The point the stroke continues from, or none.</summary>
    public PointController? NowPointController => tracer?.Current is { } point ? pointControllers[point] : null;

    /// <summary>The stroke rules and the route of the stage on show; none before the first stage.</summary>
    public StrokeTracer? Tracer => tracer;

    /// <summary>How many times the new-stage routine has run.</summary>
    public int StageSetupVersion => stageSetupVersion;

    public CurrentPoint CurrentPoint => currentPoint;

    public void Show() => Node.SetActive(true);

    public void Hide()
    {
        SceneData.HideShield();
        Node.SetActive(false);
    }

    /// <summary>Starts the new-stage routine; its first step has run when this returns.</summary>
    public void NextGame() => NextGameProcess();

    /// <inheritdoc cref="NextGame"/>
    public void NextGameProcess() => StartCoroutine(NextGameRoutine());

    /// <summary>The stage's play time in whole seconds, leaving out the time spent in the background.</summary>
    public long PastTimeSec() => (long)(Time.RealtimeSinceStartup - startStageTimeSec - suspendTimeSecTotal);

    /// <summary>A flash over <paramref name="target"/> of 1.5 times a point, for 1.2 s.</summary>
    public Observable<Unit> PointEffect(PointController target, bool withHintSE) => PointEffect(target, 1.5f, 1.2f, withHintSE);

    /// <summary>Plays a point flash over <paramref name="target"/> on the points root; the result fires once, when the flash ends.</summary>
    public Observable<Unit> PointEffect(PointController target, float size, float duration, bool withHintSE)
    {
        var effect = SceneData.PointEffect().GetComponent<Views.PointEffect>()
            ?? throw new InvalidOperationException("The point effect template carries no PointEffect.");
        effect.Color = SceneData.ColorData.GetPointColor();
        effect.Node.SetParent(pointsRootObject, false);
        effect.Transform.LocalPosition = target.Transform.LocalPosition;
        effect.Play(size, duration, withHintSE);
        return effect.OnAnimationComplteStream();
    }

    /// <summary>Logs a caught failure with <paramref name="message"/> in front and goes on; should the logging fail too, the engine's log gets it.</summary>
    public static void LogNonBlockingException(string message, Exception? ex) => NonBlocking.Report(message, ex);

    protected override void Awake()
    {
        currentPoint = Node.Instantiate<CurrentPoint>(currentPointTemplate, currentPointRoot);
        currentPoint.Play();
        drawLineImageRenderer = drawLineImage;
        lineTemplateMap = new Dictionary<LineInfo.Type, Func<Node>>
        {
            [LineInfo.Type.Normal] = normalLineTemplate,
            [LineInfo.Type.OneWay] = onewayLineTemplate,
            [LineInfo.Type.Twice] = twiceLineTemplate,
        };
    }

    protected override void Start()
    {
        basicHeader.OnPauseClickStream().Subscribe(this, static (_, view) => view.OnPasueClick()).AddTo(this);
        luminousHeader.OnPauseClickStream().Subscribe(this, static (_, view) => view.OnPasueClick()).AddTo(this);
        headerRect = basicHeader.Rect;
    }

    protected override void Update()
    {
        UpdateStroke();
        UpdateTaps();
    }

    /// <summary>
    /// Time in the background is left out of the play time. A return without a recorded pause
    /// (the view was hidden when the app left) adds nothing.
    /// </summary>
    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            onPauseTimeSec = Time.RealtimeSinceStartup;
        }
        else if (onPauseTimeSec > 0f)
        {
            suspendTimeSecTotal += Time.RealtimeSinceStartup - onPauseTimeSec;
            onPauseTimeSec = 0f;
        }
    }

    /// <summary>World, level and stage as the player counts them, from 1.</summary>
    private static (int World, int Area, int Stage) ShownNumbers() =>
        (SceneData.Instance.WorldNumber + 1, SceneData.AreaNumber + 1, SceneData.StageNumber + 1);
}
