/*
 * Works as a small state machine that AfterDraw advances once per drawn frame. After a boot wait
 * it opens an entry, counts frames up to that entry's limit, captures the screen, clears the
 * dialog layers and opens the next, so one call can both finish an entry and start another. When
 * the list runs out it saves the sheet and returns false. An entry may carry a Later action, which
 * runs shortly before its capture.
 */
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Raylib.Hosting;
using Tracery.Engine.Scene;
using Tracery.Game.Layout.Dialogs;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Screens.Texts;
using ClearType = Tracery.Game.ClearDialogController.ClearDialogType;

namespace Tracery.App;

/// <summary>
/// Opens every dialog of the game in turn over the running scene, lets each come to rest, and
/// gathers the frames into one contact sheet (<c>--dialog-sheet FILE</c>), so that the whole
/// family can be looked at side by side at one window size.
/// </summary>
internal sealed class DialogSheet : IDisposable
{
    private const int BootFrames = 30;
    private const int SettleFrames = 40;
    private const int SlideFrames = 95;
    private const int Columns = 6;

    private readonly string path;
    private readonly ScreenSheet sheet;
    private readonly List<Entry> entries;
    private int frame;
    /// <summary>
    /// Stays at -1 until the first dialog opens, which tells AfterDraw that there is nothing to
    /// capture yet.
    /// </summary>
    private int index = -1;
    private int entryFrame;

    public DialogSheet(string path, float windowWidth)
    {
        this.path = path;
        // Shrinks captures towards 540 wide but never enlarges them: a window 1080 wide gives 0.5,
        // one 360 wide gives 1.
        sheet = new ScreenSheet(MathF.Min(1f, 540f / windowWidth));
        entries = Entries();
    }

    /// <summary>Called after each frame is drawn; false once the sheet is written.</summary>
    public bool AfterDraw()
    {
        frame++;
        if (frame < BootFrames || !SceneData.HasInstance)
        {
            return true;
        }

        if (index >= 0)
        {
            var entry = entries[index];
            entryFrame++;
            // Leaves Later 25 frames to take effect: it runs at frame 15 of 40, or 80 of 105. An
            // entry of 25 frames or fewer would never reach it, because entryFrame is already at
            // least 1 here.
            if (entryFrame == entry.Frames - 25)
            {
                entry.Later?.Invoke();
            }

            if (entryFrame < entry.Frames)
            {
                return true;
            }

            sheet.Capture();
        }

        index++;
        if (index >= entries.Count)
        {
            // The index is now past the end of the list, so AfterDraw must not be called again
            // after this false.
            sheet.Save(path, Columns);
            Log.Info($"Dialog sheet of {sheet.Count} dialogs written to {path}");
            return false;
        }

        // Clearing waits until the capture is taken and comes before the next Open, so that
        // dialogs do not pile up.
        CloseAll();
        entryFrame = 0;
        entries[index].Open(SceneData.DialogManager);
        return true;
    }

    public void Dispose() => sheet.Dispose();

    private static void CloseAll()
    {
        var manager = SceneData.DialogManager;
        foreach (var layer in new[] { manager.Node, manager.dialogRootTopMost })
        {
            // ToList takes a copy, so destroying a child cannot disturb the loop; a null layer
            // counts as empty.
            foreach (var child in layer?.Children.ToList() ?? [])
            {
                child.Destroy();
            }
        }
    }

    private static List<Entry> Entries()
    {
        var list = new List<Entry>
        {
            new(manager => manager.ShowInfoDialogHintAdded()),
            new(manager => manager.ShowHintGetDialog(1, null)),
            new(manager => manager.ShowInfoDialogGetCompletePack()),
            new(manager => manager.ShowAddNewWorldDialog(null)),
            new(manager => manager.ShowUpdateThanksDialog()),
            new(manager => manager.ShowApologyDialog()),
            new(manager => manager.ShowIAPRestoreSuccessDialog()),
            new(manager => manager.ShowIAPErrorDialog()),
            new(manager => manager.ShowNetworkErrorDialog()),
            new(manager => manager.ShowMovieNotFoundDialog(null)),
            new(manager =>
            {
                manager.ShowHintGetDialog(3, null);
                manager.ShowMovieNotFoundDialog(null);
            }),
            new(manager => Node.Instantiate(YesNoDialogLayout.Build, manager.Node), Later: FillYesNo),
            new(manager => manager.ShowPauseDialog(125)),
            new(manager => manager.ShowTutorialDialog(TutorialType.Normal, null)),
            new(manager => manager.ShowTutorialDialog(TutorialType.OneWay, null)),
            new(manager => manager.ShowTutorialDialog(TutorialType.MultiLine, null)),
            new(manager => manager.ShowResultDialog(ResultDialogController.Type.NoAd, null, null, false), SlideFrames),
            new(manager => manager.ShowResultDialog(ResultDialogController.Type.NoAd, null, null, false), SlideFrames + 10, Later: Share),
        };
        foreach (var type in Enum.GetValues<ClearType>())
        {
            // Each pass has its own type for the lambda to keep, while the world and area are read
            // only on opening, once SceneData has an instance.
            list.Add(new(manager => manager.ShowClearDialog(type, SceneData.Instance.WorldNumber, SceneData.AreaNumber)));
        }

        return list;
    }

    private static void FillYesNo()
    {
        // The yes/no entry builds its layout directly under the manager's node, which is why the
        // search starts there.
        var dialog = SceneData.DialogManager.Node.GetComponentInChildren<YesNoDialogController>();
        if (dialog is not null)
        {
            // The delete question's words belong to its caller; the table's nearest stand in for them.
            dialog.messageText!.Text = TextData.Text(TextCodes.Cancel) + "?";
            dialog.yesText!.Text = TextData.Text(TextCodes.Ok) ?? string.Empty;
            dialog.noText!.Text = TextData.Text(TextCodes.Cancel) ?? string.Empty;
        }
    }

    private static void Share() => SceneData.DialogManager.Node.GetComponentInChildren<ResultDialogController>()?.OnShareClick();

    /// <summary>
    /// Frames counts AfterDraw calls from opening to capture, so a dialog that moves for longer
    /// needs more than the default.
    /// </summary>
    private sealed record Entry(Action<DialogManager> Open, int Frames = SettleFrames, Action? Later = null);
}
