using Tracery.Engine.Diagnostics;
using Tracery.Engine.Scene;
using Tracery.Game.Records;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Screens;

/// <summary>
/// The one-button notices the menus open (the new world, hints received, thanks for updating),
/// each in the top-most layer, and sharing. A plain stand-in until the dialog set's information
/// dialog and share notice are in this tree; they replace this file.
/// </summary>
public sealed partial class DialogManager
{
    /// <summary>Makes a notice from its title, message, button caption and the button's action.</summary>
    public Func<string?, string?, string?, Action, Node>? noticeDialogTemplate;

    public Node ShowAddNewWorldDialog(Action? onClose) =>
        ShowNotice(TextData.TextByKey(TextData.new_world_add_dialog_title), TextData.TextByKey(TextData.new_world_add_dialog_message), TextData.TextByKey(TextData.dialog_button_ok), onClose);

    /// <summary>Hints arrived: how many the player holds now.</summary>
    public Node ShowInfoDialogHintAdded() =>
        ShowNotice(TextData.Text(706), TextData.Format(410, string.Empty, string.Empty, ItemPersistanceInfo.Instance.HintItemCount), TextData.Text(101), null);

    public Node ShowUpdateThanksDialog() => ShowNotice(TextData.Text(704), TextData.Text(705), TextData.Text(101), null);

    /// <summary>Hands <paramref name="text"/> to the share sheet; none is plugged in here yet, so it is logged.</summary>
    public void Share(string text) => Log.Info($"DialogManager: no share sheet yet; {text.Length} characters not shared");

    private Node ShowNotice(string? title, string? message, string? ok, Action? onClose)
    {
        Node? dialog = null;
        ArgumentNullException.ThrowIfNull(noticeDialogTemplate);
        dialog = Node.Instantiate(() => noticeDialogTemplate(title, message, ok, () =>
        {
            onClose?.Invoke();
            dialog?.Destroy();
        }), dialogRootTopMost ?? Node);
        return dialog;
    }
}
