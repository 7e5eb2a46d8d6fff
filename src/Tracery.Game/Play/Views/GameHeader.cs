using System.Globalization;
using R3;
using Tracery.Engine;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Records;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Screens.Widgets;

namespace Tracery.Game.Play.Views;

/// <summary>
/// The bar above the board: which level and stage is on screen, the pause button, and in the
/// Luminous world whether the stage was cleared before.
/// </summary>
public class GameHeader : Behaviour
{
    public enum Type
    {
        None = 0,
        Basic = 1,
        Luminous = 2,
    }

    public Type headerType;
    public Label levelNameText = null!;
    public Label stageNameText = null!;
    public Image bgImage = null!;
    public Image? star;
    public Image? starBase;
    public Button puaseButton = null!;
    public RectTransform rect = null!;

    /// <summary>The header's rectangle, where no stroke is drawn.</summary>
    public RectTransform Rect => rect;

    /// <summary>
    /// Shows the level and stage, both counted from 0: a Basic header as the two numbers counted
    /// from 1, a Luminous header as the level's star name and "第 n 关". A header of no type is left as it is.
    /// </summary>
    public void Set(int level, int stage)
    {
        switch (headerType)
        {
            case Type.Luminous:
                levelNameText.Text = TextData.Fixed(LuminousWorldConstant.LuminousLevelNameList[level]);
                stageNameText.Text = TextData.FormatFixed(FixedTexts.StageName, stage + 1);
                break;
            case Type.Basic:
                levelNameText.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
                stageNameText.Text = (stage + 1).ToString(CultureInfo.InvariantCulture);
                break;
        }
    }

    /// <summary>Colours the bar; the Luminous bar keeps its night sky.</summary>
    public void SetBgColor(Color color)
    {
        if (headerType != Type.Luminous)
        {
            bgImage.Color = color;
        }
    }

    /// <summary>Shows the cleared star, or its empty base when not cleared; a Basic header has no clear mark.</summary>
    public void SetClear(bool isCleared)
    {
        if (headerType == Type.Basic)
        {
            return;
        }

        star.SetActive(isCleared);
        starBase.SetActive(!isCleared);
    }

    public Observable<Unit> OnPauseClickStream() => puaseButton.OnClickAsObservable();
}
