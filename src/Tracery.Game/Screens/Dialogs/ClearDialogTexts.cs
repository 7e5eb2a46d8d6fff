using System.Text;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>The clear dialog's words, from the text table, the level's colour and the player's hint count.</summary>
public static class ClearDialogTexts
{
    public static void ShowYesButtonOnly(this ClearDialogController dialog) => dialog.ShowYesButtonOnly(TextData.Text(101) ?? string.Empty);

    /// <summary>The finished level's name in its own colour over the level-complete line.</summary>
    public static void ShowCompleteAnimation(this ClearDialogController dialog) =>
        dialog.ShowCompleteAnimation(
            SceneData.ColorData.GetAreaColor(dialog.worldNumber, dialog.areaNumber),
            TextData.FormatFixed(FixedTexts.LevelName, dialog.areaNumber + 1),
            TextData.Text(402) ?? string.Empty);

    /// <summary>
    /// The title, and the body built of the header text and the second paragraph (either may be
    /// left out with −1), both filled with this level's and the next level's numbers and the hint count.
    /// </summary>
    public static void SetDialogTextCode(this ClearDialogController dialog, int titleTextCode, int messageHeaderCode, int messageBodyCode)
    {
        dialog.SetTitle(TextData.Format(titleTextCode));
        object[] values = [dialog.areaNumber + 1, dialog.areaNumber + 2, ItemPersistanceInfo.Instance.HintItemCount];
        var body = new StringBuilder();
        if (messageHeaderCode != -1)
        {
            body.Append(TextData.Format(messageHeaderCode, values)).Append("\n\n");
        }

        if (messageBodyCode != -1)
        {
            body.Append(TextData.Format(messageBodyCode, values));
        }

        dialog.SetMessageBody(body.ToString());
    }
}
