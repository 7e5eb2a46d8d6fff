using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Screens.Dialogs;

/// <summary>A message with one button: a title, a few lines, and OK.</summary>
public sealed class InfoDialogController : Behaviour
{
    public Label? title;

    public Label? message;

    public Label? okButtonText;

    private Action? onClose;

    /// <summary>Sets the three labels; <paramref name="onClose"/> runs when the button is tapped, before the dialog closes.</summary>
    public void SetValues(string? title, string? message, string? ok, Action? onClose)
    {
        SetLabel(this.title, title);
        SetLabel(this.message, message);
        SetLabel(okButtonText, ok);
        this.onClose = onClose;
    }

    /// <summary>Runs the close action, then closes; the action may open the next dialog.</summary>
    public void OnClick()
    {
        if (Node.IsDestroyed)
        {
            return;
        }

        onClose?.Invoke();
        Node.Destroy();
    }

    private static void SetLabel(Label? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }
}
