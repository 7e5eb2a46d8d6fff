using Tracery.Engine.Scene;
using Tracery.Game.Records;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Screens;

/// <summary>The information dialogs: one message and one button, each in the top-most layer.</summary>
public sealed partial class DialogManager
{
    private const string Empty = "";

    /// <summary>A message with one button, in the top-most layer when <paramref name="isTop"/>; <paramref name="onClose"/> runs on its button.</summary>
    internal InfoDialogController ShowInfoDialog(string? title, string? message, string? okButtonText, bool isTop, Action? onClose)
    {
        var dialog = Make<InfoDialogController>(infoDialogTemplate, isTop);
        dialog.SetValues(title, message, okButtonText, onClose);
        return dialog;
    }

    /// <summary>Hints arrived: how many the player holds now.</summary>
    public InfoDialogController ShowInfoDialogHintAdded() =>
        ShowInfoDialog(TextData.Text(706), TextData.Format(410, Empty, Empty, ItemPersistanceInfo.Instance.HintItemCount), TextData.Text(101), true, null);

    public InfoDialogController ShowInfoDialogGetCompletePack() =>
        ShowInfoDialog(
            TextData.TextByKey("info_dialog_title_thank_you"),
            TextData.FormatByKey("info_dialog_message_complete_pack_get", ItemPersistanceInfo.HintCountOfCompletePack),
            TextData.TextByKey("button_text_ok"),
            true,
            null);

    /// <summary><paramref name="hintCount"/> hints were granted; <paramref name="onClose"/> runs on its button.</summary>
    public InfoDialogController ShowHintGetDialog(int hintCount, Action? onClose) =>
        ShowInfoDialog(TextData.Text(409), TextData.Format(410, Empty, Empty, hintCount), TextData.Text(101), true, onClose);

    public InfoDialogController ShowAddNewWorldDialog(Action? onClose) =>
        ShowInfoDialog(TextData.TextByKey("new_world_add_dialog_title"), TextData.TextByKey("new_world_add_dialog_message"), TextData.TextByKey("dialog_button_ok"), true, onClose);

    public InfoDialogController ShowUpdateThanksDialog() => ShowCoded(704, 705, 101, null);

    public InfoDialogController ShowApologyDialog() => ShowCoded(702, 703, 101, null);

    public InfoDialogController ShowIAPRestoreSuccessDialog() => ShowCoded(904, 905, 101, null);

    /// <summary>Makes nothing while the dialog layer is switched off.</summary>
    public InfoDialogController? ShowIAPErrorDialog() => IsLive ? ShowCoded(902, 903, 101, null) : null;

    /// <summary>Makes nothing while the dialog layer is switched off.</summary>
    public InfoDialogController? ShowNetworkErrorDialog() => IsLive ? ShowCoded(900, 901, 101, null) : null;

    /// <summary>No video to play; <paramref name="onClose"/> runs on its button.</summary>
    public InfoDialogController ShowMovieNotFoundDialog(Action? onClose) => ShowCoded(700, 701, 206, onClose);

    private bool IsLive => Enabled && Node.ActiveInHierarchy;

    private InfoDialogController ShowCoded(int title, int message, int ok, Action? onClose) =>
        ShowInfoDialog(TextData.Text(title), TextData.Text(message), TextData.Text(ok), true, onClose);
}
