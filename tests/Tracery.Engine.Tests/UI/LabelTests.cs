/*
 * Follows one label through changes of text and style, checking the spans it derives and then the
 * text command the recording renderer receives.
 */
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public class LabelTests
{
    [Fact]
    public void SpansFollowTheTextAndStyleAndAnEmptyLabelDrawsNothing()
    {
        var ui = new UiFixture();
        var label = Node.Create("Title", ui.Canvas).AddComponent<Label>();
        label.Text = "<b>关卡</b> 3";
        Assert.Equal([new TextSpan("关卡", null, true), new TextSpan(" 3", null, false)], label.Spans);

        label.RichText = false;
        Assert.Equal([new TextSpan("<b>关卡</b> 3", null, false)], label.Spans);

        label.Bold = true;
        // Null is stored as the empty string, and a label without text must send no command to the
        // renderer.
        label.Text = null!;
        Assert.Equal(string.Empty, label.Text);
        ui.RenderFrame();
        Assert.Empty(ui.Renderer.Texts);

        label.Text = "★     12";
        label.FontSize = 56f;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Wrap = true;
        ui.RenderFrame();
        var text = Assert.Single(ui.Renderer.Texts).Text;
        Assert.Equal((56f, TextAlignment.MiddleCenter, true), (text.FontSize, text.Alignment, text.Wrap));
        // Bold is still on and rich text still off from the steps above, hence one bold span, with
        // its run of spaces intact.
        Assert.Equal([new TextSpan("★     12", null, true)], text.Spans);
    }
}
