using System.Globalization;
using R3;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Bridge;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Sound;

namespace Tracery.Game.Play;

/// <summary>
/// The hint button of the play view: its badge shows the player's hint items, and when none is
/// left (and more of the route is still hidden) the advert mark says the next hint costs an advert.
/// A press locks the button for a second, so a double tap spends one hint.
/// </summary>
public sealed class HintButtonController : Behaviour
{
    /// <summary>How long the button ignores presses after one.</summary>
    public const float LockSeconds = 1f;

    /// <summary>The child whose presence marks an advert-paid hint.</summary>
    public const string AdIconName = "AdIcon";

    public Label hintCountText = null!;

    public Button? button;

    private bool eneble;
    private Node? adIcon;
    private ItemPersistanceInfo? itemPersistanceInfo;
    private int cachedHintItemCount = int.MinValue;
    private int cachedUseHintCount = int.MinValue;
    private bool cachedShowRewardIcon;
    private object? cachedStage;

    /// <summary>Whether a press now would be heard; false during the second after a press.</summary>
    public bool Eneble => eneble;

    public Node? AdIcon => adIcon;

    /// <summary>More of the stage's solution is still to reveal.</summary>
    public static bool HasNextHint()
    {
        if (SceneData.Instance.gameRootController is not GameRootController view || view.CurrentStageInfo?.hint is not { } hint)
        {
            return false;
        }

        return view.UseHintCount * Constants.OpenHintCount < hint.Count;
    }

    /// <summary>The next hint can only be paid with an advert: no item left, and more to reveal.</summary>
    public bool CanShowRewardAdHint() => itemPersistanceInfo is { HasHintItem: false } && HasNextHint();

    public void OnClick()
    {
        var view = SceneData.GameRootController;
        if (!eneble || view.ClearFlag)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SoundManager.SEType.Select);
        eneble = false;
        Observable.Timer(TimeSpan.FromSeconds(LockSeconds), ReactiveLoop.RealTime).Subscribe(this, static (_, hintButton) => hintButton.eneble = true).AddTo(this);
        if (!HasNextHint())
        {
            return;
        }

        var items = itemPersistanceInfo ?? ItemPersistanceInfo.Instance;
        if (items.HasHintItem)
        {
            SceneData.ShowShield();
            items.ConsumeHintItem();
            items.Save(false);
            view.ShowHint();
            UpdateAdIcon();
        }
        else
        {
            ADManager.Instance.ShowRewardAD(() =>
            {
                SceneData.ShowShield();
                view.ShowHint();
                UpdateAdIcon();
            }, null);
        }
    }

    public void UpdateHintCount()
    {
        if (itemPersistanceInfo is null)
        {
            return;
        }

        hintCountText.Text = itemPersistanceInfo.HintItemCount.ToString(CultureInfo.InvariantCulture);
        UpdateAdIcon();
        cachedHintItemCount = itemPersistanceInfo.HintItemCount;
        cachedUseHintCount = UseHintCountOfView();
        cachedShowRewardIcon = AdFramework.ShowRewardIcon;
        cachedStage = StageOfView();
    }

    /// <summary>The mark is up when the next hint costs an advert, unless the ad framework shows no reward icons (simulated rewards).</summary>
    public void UpdateAdIcon() => adIcon?.SetActive(CanShowRewardAdHint() && AdFramework.ShowRewardIcon);

    /// <summary>A gain that asks for it flashes over the button, with the hint sound.</summary>
    public void OnHintItemCountChange(bool withIncreaseEffect)
    {
        if (withIncreaseEffect && Node.ActiveInHierarchy)
        {
            var effect = SceneData.PointEffect().GetComponent<Views.PointEffect>();
            if (effect is not null)
            {
                effect.Color = Engine.Color.White;
                effect.Node.SetParent(Node, false);
                effect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                effect.Play(1.5f, 1.2f, true);
            }
        }

        UpdateHintCount();
    }

    protected override void Start()
    {
        eneble = true;
        itemPersistanceInfo = ItemPersistanceInfo.Instance;
        adIcon = Node.FindChild(AdIconName);
        itemPersistanceInfo.OnHintItemCountChange += OnHintItemCountChange;
        button?.OnClick.AddListener(OnClick);
        UpdateHintCount();
    }

    /// <summary>
    /// The badge follows the item count and the hints used wherever they change; the mark also a
    /// new stage (the button starts before the first one is built) and a host's switch of reward icons.
    /// </summary>
    protected override void LateUpdate()
    {
        if (itemPersistanceInfo is not null
            && (itemPersistanceInfo.HintItemCount != cachedHintItemCount
                || UseHintCountOfView() != cachedUseHintCount
                || AdFramework.ShowRewardIcon != cachedShowRewardIcon
                || !ReferenceEquals(StageOfView(), cachedStage)))
        {
            UpdateHintCount();
        }
    }

    protected override void OnDestroy()
    {
        if (itemPersistanceInfo is not null)
        {
            itemPersistanceInfo.OnHintItemCountChange -= OnHintItemCountChange;
        }
    }

    private static object? StageOfView() => (SceneData.Instance.gameRootController as GameRootController)?.CurrentStageInfo;

    private static int UseHintCountOfView() => SceneData.Instance.gameRootController is GameRootController view ? view.UseHintCount : 0;
}
