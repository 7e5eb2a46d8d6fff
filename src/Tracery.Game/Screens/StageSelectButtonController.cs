using System.Globalization;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Scene;

namespace Tracery.Game.Screens;

/// <summary>One stage on stage select; tapping it plays the stage.</summary>
public sealed class StageSelectButtonController : Behaviour
{
    public Label? stageNumberText;

    /// <summary>Shown on a cleared stage.</summary>
    public Node? starObject;

    public int StageNumber { get; private set; }

    public void Set(int stageNumber, bool cleared)
    {
        StageNumber = stageNumber;
        if (stageNumberText is not null)
        {
            stageNumberText.Text = (stageNumber + 1).ToString(CultureInfo.InvariantCulture);
        }

        starObject?.SetActive(cleared);
    }

    public void OnClick()
    {
        SceneData.StageNumber = StageNumber;
        SceneData.ChangeGameState(GameState.Game);
    }
}
