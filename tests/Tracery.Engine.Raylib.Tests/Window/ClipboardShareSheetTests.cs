/*
 * Checks that ClipboardShareSheet.Share fills the clipboard before it raises Shared.
 */
using Tracery.Engine.Raylib.Platform;

namespace Tracery.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class ClipboardShareSheetTests(WindowFixture window)
{
    [WindowFact]
    public void SharedTextLandsOnTheClipboardAndThenTheNoticeIsRaised()
    {
        var sheet = new ClipboardShareSheet();
        string? clipboardWhenNotified = null;
        // Reading the clipboard inside the handler proves the order; a read after Share returned
        // would also pass if the event came first.
        sheet.Shared += text => clipboardWhenNotified = ClipboardShareSheet.ClipboardText();

        window.Run(() =>
        {
            _ = window.Window;
            sheet.Share("我在 Tracery 通关了第 12 关 ★");
        });

        Assert.Equal("我在 Tracery 通关了第 12 关 ★", clipboardWhenNotified);
    }
}
