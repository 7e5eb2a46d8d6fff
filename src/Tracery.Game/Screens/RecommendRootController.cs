using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Bridge;
using Tracery.Game.Scene;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Screens;

/// <summary>
/// The recommended apps. Its list has nothing to show in this game: the first showing clears the
/// list once, and the screen says kindly that there is nothing yet; the hint of its home button is
/// what it gives.
/// </summary>
public sealed class RecommendRootController : Behaviour, IScreenView
{
    public Label? titleText;

    public RecommendScrollView? recommendScrollView;

    /// <summary>Shown while the list holds no cell.</summary>
    public Node? emptyState;

    private bool isFetchJsonComplete;

    public void Show(bool show)
    {
        Node.SetActive(show);
        if (show && !isFetchJsonComplete)
        {
            isFetchJsonComplete = true;
            recommendScrollView?.Clear();
        }

        emptyState?.SetActive(recommendScrollView is null || recommendScrollView.CellCount == 0);
    }

    /// <summary>An interstitial, then home.</summary>
    public void OnCloseButtnClick()
    {
        ADManager.Instance.ShowBlackAd();
        SceneData.ChangeGameState(GameState.Home);
    }

    protected override void Awake()
    {
        if (titleText is not null)
        {
            titleText.Text = TextData.Text(303) ?? string.Empty;
        }
    }
}
