using System.Collections;
using System.Globalization;
using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Scene;

namespace Tracery.Game.Screens.Rewards;

/// <summary>
/// The daily bonus on the home screen: the gift button (<see cref="On"/>, punched every few seconds)
/// while the bonus can be taken, otherwise the waiting face (<see cref="Off"/>) with its countdown.
/// </summary>
public sealed class DailyBonusButtonController : Behaviour
{
    private static readonly string dateTimeFormat = "{0:D2}:{1:D2}:{2:D2}";

    /// <summary>The button shown while the bonus can be taken; it carries the <see cref="Button"/>.</summary>
    public Node? On { get; set; }

    /// <summary>Shown while waiting.</summary>
    public Node? Off { get; set; }

    /// <summary>The countdown on <see cref="Off"/>.</summary>
    public Label? OffText { get; set; }

    private DailyBonusManager? manager;
    private WaitForSeconds? WaitSeconds { get; set; }
    private RectTransform? onButtonTransform;
    private DailyBonusManager.State currentState;
    private Tween? doPunchScale;

    /// <summary>Shows the face of <paramref name="state"/>; the available face arrives with a punch.</summary>
    public void SetState(DailyBonusManager.State state)
    {
        currentState = state;
        switch (state)
        {
            case DailyBonusManager.State.None:
                On?.SetActive(false);
                Off?.SetActive(false);
                break;
            case DailyBonusManager.State.EnableBonus:
                On?.SetActive(true);
                Off?.SetActive(false);
                Punch();
                break;
            case DailyBonusManager.State.Wait:
                On?.SetActive(false);
                Off?.SetActive(true);
                break;
        }
    }

    /// <summary>Hours, minutes and seconds left, truncated to whole seconds; hours above 99 take more digits.</summary>
    public void SetTimeText(double? secTime)
    {
        if (OffText is null)
        {
            return;
        }

        if (secTime is not { } value)
        {
            OffText.Text = string.Empty;
            return;
        }

        var s = (int)value;
        OffText.Text = string.Format(CultureInfo.InvariantCulture, dateTimeFormat, s / 3600, (s / 60) - (s / 3600 * 60), s % 60);
    }

    protected override void Awake()
    {
        WaitSeconds = new WaitForSeconds(7f);
        onButtonTransform = On?.Transform;
        On?.SetActive(false);
        Off?.SetActive(false);
        if (OffText is not null)
        {
            OffText.Text = string.Empty;
        }
    }

    protected override void Start()
    {
        manager = DailyBonusManager.Instance ?? throw new InvalidOperationException("The scene has no DailyBonusManager.");
        SetTimeText(manager.SecTimeUntilNextLoginBonus);
        SetState(manager.CurrentState);
        manager.OnUpdateState += SetState;
        manager.OnUpdateTime += SetTimeText;
        On?.GetComponent<Button>()?.OnClick.AddListener(OnTap);
    }

    protected override void OnEnable() => StartCoroutine(PunchRepeatedly());

    protected override void OnDestroy()
    {
        if (manager is not null)
        {
            manager.OnUpdateState -= SetState;
            manager.OnUpdateTime -= SetTimeText;
        }
    }

    /// <summary>Five hints, the checkout, then the dialog that says so. A second tap cannot follow: the wait hides the button.</summary>
    private void OnTap()
    {
        var items = ItemPersistanceInfo.Instance;
        items.AddHintItem(ItemPersistanceInfo.HintCountOfDailyBonus);
        items.Save(false);
        manager?.CheckOutBonus();
        SceneData.DialogManager.ShowDailyBonusDialog();
    }

    private void Punch()
    {
        if (onButtonTransform is null)
        {
            return;
        }

        doPunchScale?.Kill();
        onButtonTransform.LocalScale = Vector3.One;
        doPunchScale = onButtonTransform.DOPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.8f, 6, 0.2f);
    }

    private IEnumerator PunchRepeatedly()
    {
        while (true)
        {
            if (currentState == DailyBonusManager.State.EnableBonus)
            {
                Punch();
            }

            yield return WaitSeconds;
        }
    }
}
