using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Scene;

namespace Tracery.Game.Screens;

/// <summary>One level on level select; tapping it opens the level's stages.</summary>
public sealed class LevelSelectButtonController : Behaviour
{
    public Label? levelText;

    public Label? clearCountText;

    /// <summary>Takes the level's colour.</summary>
    public Image? backgroundImage;

    public int WorldNumber { get; private set; }

    public int AreaNumber { get; private set; }

    /// <summary>Paints the button for a level; safe before the button was ever active.</summary>
    public void Set(int worldNumber, int areaNumber, string title, string clearCount, Engine.Color color)
    {
        if (backgroundImage is not null)
        {
            backgroundImage.Color = color;
        }

        WorldNumber = worldNumber;
        AreaNumber = areaNumber;
        if (levelText is not null)
        {
            levelText.Text = title;
        }

        if (clearCountText is not null)
        {
            clearCountText.Text = clearCount;
        }
    }

    public void OnClick()
    {
        SceneData.Instance.WorldNumber = WorldNumber;
        SceneData.AreaNumber = AreaNumber;
        SceneData.ChangeGameState(GameState.StageSelect);
    }
}
