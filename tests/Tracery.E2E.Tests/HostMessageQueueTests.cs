using Tracery.App;

namespace Tracery.E2E.Tests;

public sealed class HostMessageQueueTests
{
    [Fact]
    public void CommandLineMessagesComeFirstThenInputLinesInOrder()
    {
        var queue = new HostMessageQueue(["Reward True", "first"]);
        queue.ListenTo(new StringReader("typed one\n\ntyped two\n"));

        var delivered = new List<string>();
        SpinWait.SpinUntil(() =>
        {
            queue.Deliver(delivered.Add);
            return delivered.Count >= 4;
        }, TimeSpan.FromSeconds(10));

        Assert.Equal(["Reward True", "first", "typed one", "typed two"], delivered);
    }

    [Fact]
    public void NothingIsDeliveredTwice()
    {
        var queue = new HostMessageQueue(["once"]);
        var delivered = new List<string>();

        queue.Deliver(delivered.Add);
        queue.Deliver(delivered.Add);

        Assert.Equal(["once"], delivered);
    }
}
