using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>A question with two answers; both only close it, so whoever asked listens to its buttons.</summary>
public sealed class YesNoDialogController : Behaviour
{
    public enum Type
    {
        Delete = 0,
    }

    public Type type;

    public Label? messageText;

    public Label? yesText;

    public Label? noText;

    public void OnYesClick() => Node.Destroy();

    public void OnNoClick() => Node.Destroy();

    protected override void Start()
    {
        // The delete question's words belong to whoever opens it; the template's own are cleared.
        if (type != Type.Delete)
        {
            return;
        }

        foreach (var label in new[] { messageText, yesText, noText })
        {
            if (label is not null)
            {
                label.Text = string.Empty;
            }
        }
    }
}
