using Tracery.Engine.Scene;
using Tracery.Game.Scene;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>
/// The stage's result over the play view: on to the next stage (level select after a level's
/// last stage), or back to stage select.
/// </summary>
public sealed class ResultDialogController : Behaviour
{
    public static string TitleText => TextData.Text(TextCodes.FirstCongratulation) ?? string.Empty;

    public static string NextText => TextData.TextByKey(ScreenTextKeys.ResultDialogNextButton) ?? string.Empty;

    public static string BackText => TextData.TextByKey(ScreenTextKeys.ResultDialogBackButton) ?? string.Empty;

    /// <summary>The next stage of the level, or level select after its last stage.</summary>
    public void OnNextClick()
    {
        if (SceneData.StageNumber + 1 < SceneData.TotalStageCount)
        {
            SceneData.StageNumber++;
            SceneData.ChangeGameState(GameState.Game);
        }
        else
        {
            SceneData.ChangeGameState(GameState.LevelSelect);
        }

        Node.Destroy();
    }

    public void OnBackClick()
    {
        SceneData.ChangeGameState(GameState.StageSelect);
        Node.Destroy();
    }
}
