/*
 * Checks the one-button information dialogs that DialogManager opens: their texts, their place on
 * the top-most layer, and how the OK button closes them. A table pairs each Show method's name
 * with its expected texts, and Open turns that name back into a call. The remaining tests cover
 * what the table can't: when the action runs relative to closing, stacked dialogs, a dialog opened
 * from another's action, and the error dialogs while the manager is disabled.
 */
using Tracery.Game.Records;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Tests.Dialogs;

[Collection("Scene")]
public sealed class InfoDialogTests
{
    private readonly DialogRig rig = new();

    /// <summary>
    /// Theory data is produced before the test instance and its rig exist, so the text lookups here
    /// can't rely on the scene this case boots.
    /// </summary>
    public static TheoryData<string, string, string, string> Dialogs()
    {
        var hints = ItemPersistanceInfo.DefaultHintCount;
        return new()
        {
            { nameof(DialogManager.ShowInfoDialogHintAdded), Code(706), TextData.Format(410, "", "", hints), Code(101) },
            { nameof(DialogManager.ShowInfoDialogGetCompletePack), Key("info_dialog_title_thank_you"), TextData.FormatByKey("info_dialog_message_complete_pack_get", ItemPersistanceInfo.HintCountOfCompletePack), Key("button_text_ok") },
            { nameof(DialogManager.ShowAddNewWorldDialog), Key("new_world_add_dialog_title"), Key("new_world_add_dialog_message"), Key("dialog_button_ok") },
            { nameof(DialogManager.ShowUpdateThanksDialog), Code(704), Code(705), Code(101) },
            { nameof(DialogManager.ShowApologyDialog), Code(702), Code(703), Code(101) },
            { nameof(DialogManager.ShowIAPRestoreSuccessDialog), Code(904), Code(905), Code(101) },
            { nameof(DialogManager.ShowIAPErrorDialog), Code(902), Code(903), Code(101) },
            { nameof(DialogManager.ShowNetworkErrorDialog), Code(900), Code(901), Code(101) },
            { nameof(DialogManager.ShowMovieNotFoundDialog), Code(700), Code(701), Code(206) },
        };
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void EachInformationDialogShowsItsTextsTopMostAndClosesOnItsButton(string operation, string title, string message, string ok)
    {
        // The counter goes up only for the operations that Open passes the action to.
        var closed = 0;
        var dialog = Open(operation, () => closed++);

        Assert.Equal([title, message, ok], [dialog.title!.Text, dialog.message!.Text, dialog.okButtonText!.Text]);
        // Equality alone would also hold if a text were missing or blank on both sides, so the
        // expected strings are checked for content as well.
        Assert.All(new[] { title, message, ok }, text => Assert.False(string.IsNullOrWhiteSpace(text)));
        Assert.Same(rig.Manager.dialogRootTopMost, dialog.Node.Parent);
        rig.Tap(dialog.Node, "OkButton");

        Assert.True(dialog.Node.IsDestroyed);
        // Just two of the listed methods take a closing action, and a single tap must run it
        // exactly once. For the others the count stays 0 because they never receive it.
        Assert.Equal(operation is nameof(DialogManager.ShowAddNewWorldDialog) or nameof(DialogManager.ShowMovieNotFoundDialog) ? 1 : 0, closed);
    }

    [Fact]
    public void HintGetShowsTheCountWhereTheTextAsksAndRunsItsActionBeforeClosing()
    {
        var openDuringAction = false;
        // Declared before the call because the lambda refers to the dialog that the call returns.
        // The variable is set by the time the tap runs the action.
        InfoDialogController? dialog = null;
        dialog = rig.Manager.ShowHintGetDialog(1, () => openDuringAction = !dialog!.Node.IsDestroyed);

        Assert.Equal(TextData.Text(409), dialog.title!.Text);
        // The expected text is built by plain replacement instead of TextData.Format, so an error
        // in the formatting would show up here.
        Assert.Equal(TextData.Text(410)!.Replace("{2}", "1", StringComparison.Ordinal), dialog.message!.Text);
        rig.Tap(dialog.Node, "OkButton");

        Assert.True(openDuringAction);
        Assert.True(dialog.Node.IsDestroyed);
    }

    [Fact]
    public void TwoDialogsInARowStackTheSecondOnTopAndEachClosesOnItsOwnButton()
    {
        var first = rig.Manager.ShowHintGetDialog(1, null);
        var second = rig.Manager.ShowMovieNotFoundDialog(null);
        // Later siblings lie on top, so the newer dialog needs the higher index to receive the
        // pointer.
        Assert.True(second.Node.SiblingIndex > first.Node.SiblingIndex);

        // The pointer lands on the top-most button, which is the second dialog's.
        rig.Tap(second.Node, "OkButton");
        Assert.True(second.Node.IsDestroyed);
        Assert.False(first.Node.IsDestroyed);

        // With the second dialog gone, the same tap reaches the first one's button, which shows
        // that nothing invisible was left in the way.
        rig.Tap(first.Node, "OkButton");
        Assert.True(first.Node.IsDestroyed);
    }

    /// <summary>
    /// The action runs while the first dialog is still closing. The new dialog must survive that
    /// close and the frame after it, so closing may remove only its own node.
    /// </summary>
    [Fact]
    public void AClosingActionMayOpenTheNextDialog()
    {
        InfoDialogController? next = null;
        var first = rig.Manager.ShowMovieNotFoundDialog(() => next = rig.Manager.ShowHintGetDialog(2, null));

        rig.Tap(first.Node, "OkButton");
        rig.Frame();

        Assert.NotNull(next);
        Assert.False(next.Node.IsDestroyed);
        Assert.Contains("2", next.message!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Disabled means no dialog at all: the methods return null and add no child, so nothing is
    /// queued up to appear later. Callers have to be ready for the null.
    /// </summary>
    [Fact]
    public void ErrorDialogsAreNotMadeWhileTheDialogLayerIsSwitchedOff()
    {
        rig.Manager.Enabled = false;

        Assert.Null(rig.Manager.ShowIAPErrorDialog());
        Assert.Null(rig.Manager.ShowNetworkErrorDialog());
        Assert.Equal(0, rig.Manager.dialogRootTopMost!.ChildCount);
    }

    /// <summary>
    /// Only the error methods can return null, and the manager is enabled wherever this helper is
    /// used, hence the null-forgiving marks. A table row with a name not listed here throws, so a
    /// new row needs a new arm too.
    /// </summary>
    private InfoDialogController Open(string operation, Action onClose) => operation switch
    {
        nameof(DialogManager.ShowInfoDialogHintAdded) => rig.Manager.ShowInfoDialogHintAdded(),
        nameof(DialogManager.ShowInfoDialogGetCompletePack) => rig.Manager.ShowInfoDialogGetCompletePack(),
        nameof(DialogManager.ShowAddNewWorldDialog) => rig.Manager.ShowAddNewWorldDialog(onClose),
        nameof(DialogManager.ShowUpdateThanksDialog) => rig.Manager.ShowUpdateThanksDialog(),
        nameof(DialogManager.ShowApologyDialog) => rig.Manager.ShowApologyDialog(),
        nameof(DialogManager.ShowIAPRestoreSuccessDialog) => rig.Manager.ShowIAPRestoreSuccessDialog(),
        nameof(DialogManager.ShowIAPErrorDialog) => rig.Manager.ShowIAPErrorDialog()!,
        nameof(DialogManager.ShowNetworkErrorDialog) => rig.Manager.ShowNetworkErrorDialog()!,
        nameof(DialogManager.ShowMovieNotFoundDialog) => rig.Manager.ShowMovieNotFoundDialog(onClose),
        _ => throw new ArgumentOutOfRangeException(nameof(operation)),
    };

    private static string Code(int code) => TextData.Text(code)!;

    private static string Key(string key) => TextData.TextByKey(key)!;
}
