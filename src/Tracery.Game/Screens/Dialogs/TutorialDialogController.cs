using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Records;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>Explains a kind of stage before its first play; its one button accepts and closes it.</summary>
public sealed class TutorialDialogController : Behaviour
{
    public static string OkButtonText => TextData.Text(600) ?? string.Empty;

    public Label? titleText;

    public Label? okButtonText;

    /// <summary>Which tutorial the template explains; set when it is built.</summary>
    public TutorialType TutorialTyoe { get; set; }

    /// <summary>Runs when the OK button is tapped, before the dialog closes.</summary>
    public event Action? OnAccept;

    /// <summary>The title of each kind of tutorial.</summary>
    public static string TitleOf(TutorialType type) => type switch
    {
        TutorialType.Normal => TextData.Text(601),
        TutorialType.OneWay => TextData.Text(602),
        TutorialType.MultiLine => TextData.Text(603),
        _ => null,
    } ?? string.Empty;

    /// <summary>Sets the title from <see cref="TutorialTyoe"/> (an unknown kind keeps the authored title) and the button label.</summary>
    public void Show()
    {
        if (titleText is not null && Enum.IsDefined(TutorialTyoe))
        {
            titleText.Text = TitleOf(TutorialTyoe);
        }

        if (okButtonText is not null)
        {
            okButtonText.Text = OkButtonText;
        }
    }

    /// <summary>Runs <see cref="OnAccept"/>, then closes.</summary>
    public void OnOKClick()
    {
        OnAccept?.Invoke();
        Node.Destroy();
    }
}
