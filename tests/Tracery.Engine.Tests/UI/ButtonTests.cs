/*
 * Sends taps and presses to buttons and toggles in a headless host and checks who hears of them
 * and how the image is tinted. Each test builds its own UiFixture, runs a frame once the nodes are
 * set up, and only then taps, holds or destroys. The boxes are centred on the canvas, so a tap at
 * Vector2.Zero hits them, and a list records what listeners heard, in order.
 */
using System.Numerics;
using R3;
using Tracery.Engine.UI;

namespace Tracery.Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public class ButtonTests
{
    private static readonly Vector2 size = new(300f, 150f);

    [Fact]
    public void ListenersAndStreamSubscribersRunInTheOrderAddedAndAFailureStopsOnlyItself()
    {
        var ui = new UiFixture();
        var (button, log) = UiFixture.LoggedButton("Ok", ui.Canvas, Vector2.Zero, size);
        using var first = button.OnClickAsObservable().Subscribe(_ => log.Add("stream 1"));
        // Placed between the two streams, so "stream 2" in the log proves that the exception did
        // not cut off later listeners. The second tap proves the others stay subscribed.
        button.OnClick.AddListener(() => throw new InvalidOperationException("formatting failed"));
        using var second = button.OnClickAsObservable().Subscribe(_ => log.Add("stream 2"));
        ui.Host.Frame();

        ui.Host.Tap(Vector2.Zero);
        ui.Host.Tap(Vector2.Zero);

        Assert.Equal(["click", "stream 1", "stream 2", "click", "stream 1", "stream 2"], log);
    }

    [Fact]
    public void ADisposedSubscriptionOrRemovedListenerHearsNoMore()
    {
        var ui = new UiFixture();
        var (button, log) = UiFixture.LoggedButton("Ok", ui.Canvas, Vector2.Zero, size);
        // A named local function, because removal needs a delegate equal to the one added, and two
        // separately written lambdas would not be equal.
        void Listener() => log.Add("listener");
        button.OnClick.AddListener(Listener);
        var subscription = button.OnClickAsObservable().Subscribe(_ => log.Add("stream"));
        ui.Host.Frame();
        ui.Host.Tap(Vector2.Zero);

        subscription.Dispose();
        button.OnClick.RemoveListener(Listener);
        ui.Host.Tap(Vector2.Zero);

        Assert.Equal(["click", "listener", "stream", "click"], log);
    }

    [Fact]
    public void DestroyingTheButtonCompletesItsStream()
    {
        var ui = new UiFixture();
        var (button, _) = UiFixture.LoggedButton("Ok", ui.Canvas, Vector2.Zero, size);
        var completed = false;
        // R3 calls the second handler when the stream ends, not for each click.
        button.OnClickAsObservable().Subscribe(_ => { }, _ => completed = true);
        ui.Host.Frame();

        button.Node.Destroy();
        ui.Host.Frame();

        Assert.True(completed);
    }

    [Fact]
    public void ANonInteractableButtonRefusesClicksAndLooksDisabledThenPressedWhileHeld()
    {
        var ui = new UiFixture();
        var (button, log) = UiFixture.LoggedButton("Next", ui.Canvas, Vector2.Zero, size);
        var image = button.Node.GetComponent<Image>()!;
        image.Color = Color.Hex("#4A90E2");
        ui.Host.Frame();

        button.Interactable = false;
        ui.Host.Tap(Vector2.Zero);
        Assert.Empty(log);
        Assert.Equal(button.DisabledColor, image.Tint);

        button.Interactable = true;
        ui.Host.Pointer.Down(Vector2.Zero);
        ui.Host.Frame();
        Assert.Equal(button.PressedColor, image.Tint);
        // Button states change only Tint, so the colour given to the image survives them.
        Assert.Equal(Color.Hex("#4A90E2"), image.Color);
        ui.Host.Pointer.Up();
        ui.Host.Frame();
        Assert.Equal(button.NormalColor, image.Tint);
        // The refused tap left nothing; the one entry comes from the press and release after the
        // button was enabled again.
        Assert.Single(log);
    }

    [Fact]
    public void AToggleFlipsOnClickAndTellsItsListenersOfEveryChange()
    {
        var ui = new UiFixture();
        var node = UiFixture.Box("BlackAd", ui.Canvas, Vector2.Zero, size);
        var toggle = node.AddComponent<Toggle>();
        var check = UiFixture.Box("Check", node, Vector2.Zero, size / 2f);
        // The check mark covers the tapped point, so it is taken out of hit testing to let the
        // pointer meet the toggle's own image.
        check.GetComponent<Image>()!.RaycastTarget = false;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(false);
        var heard = new List<bool>();
        toggle.AddListener(heard.Add);
        ui.Host.Frame();

        ui.Host.Tap(Vector2.Zero);
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);
        // The tap already turned it on, so this assignment is no change and must not be heard.
        // Only the next one adds to the list.
        toggle.IsOn = true;
        toggle.IsOn = false;

        Assert.Equal([true, false], heard);
        Assert.False(check.ActiveSelf);
    }
}
