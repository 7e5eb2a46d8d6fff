using R3;
using Tracery.Engine.Scene;

namespace Tracery.Game.Screens;

/// <summary>Level select's pages: one column of level buttons per world, side by side in a snapping view.</summary>
public sealed class MultiColumnScrollView : Behaviour
{
    /// <summary>The container of each world's buttons.</summary>
    public Node[] nestedScrollRectsContents = [];

    public Func<Node>? cellTemplate;

    public SnapScrollRect? snapScrollRect;

    public readonly List<LevelSelectButtonController> buttonList = [];

    /// <summary>A new level button in the container of <paramref name="columun"/>.</summary>
    public LevelSelectButtonController AddElement(int columun)
    {
        ArgumentNullException.ThrowIfNull(cellTemplate);
        var button = Node.Instantiate<LevelSelectButtonController>(cellTemplate, nestedScrollRectsContents[columun]);
        buttonList.Add(button);
        return button;
    }

    public void UpdateButtons()
    {
        foreach (var button in buttonList)
        {
            button.UpdateButton();
        }
    }

    public Observable<int> OnPageIndexChangeStream() => snapScrollRect?.OnPageChange() ?? Observable.Empty<int>();

    public void SetPage(int index) => snapScrollRect?.SetPage(index);

    public int GetPage() => snapScrollRect?.CurrentPageIndex ?? 0;
}
