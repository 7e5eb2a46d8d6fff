/*
 * Drives the UI event system from end to end with a scripted pointer: clicks, drags, scrolling,
 * and what catches or passes a press. Each test builds a UiFixture, places nodes in canvas units
 * around the centre, runs a frame, then moves the pointer and checks click logs, recorders or
 * scroll positions. Among siblings the one created later lies above, so the order of creation
 * decides what the pointer meets first. The fixture's host supplies the frames in which pointer
 * changes are handled.
 */
using System.Numerics;
using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Engine.Tests.UI;
using Tracery.Engine.UI;

namespace Tracery.Engine.Tests.Input;

[Collection(EngineCollection.Name)]
public class EventSystemTests
{
    /// <summary>
    /// A button reaches 150 units to each side of its centre and 75 up and down; the tap and
    /// release points in the tests are chosen against that.
    /// </summary>
    private static readonly Vector2 buttonSize = new(300f, 150f);

    [Fact]
    public void ATapOnAButtonClicksItOnceEvenWhenInputWasAttachedTwice()
    {
        var ui = new UiFixture();
        var (_, log) = UiFixture.LoggedButton("Start", ui.Canvas, Vector2.Zero, buttonSize);
        // The fixture has attached input already, as the other tests click without doing so; this
        // second call must not double the click.
        InputModule.Attach(ui.Host.Loop, ui.Host.Pointer);
        ui.Host.Frame();

        ui.Host.Tap(new Vector2(20f, 10f));
        ui.Host.Frames(3);

        Assert.Equal(["click"], log);
    }

    /// <summary>
    /// With A at the centre and B spanning x from 250 to 550, the first release lands on B, the
    /// second on neither button and the third still on A.
    /// </summary>
    [Theory]
    [InlineData(new[] { 400f, 0f }, false)]
    [InlineData(new[] { 900f, 0f }, false)]
    [InlineData(new[] { 40f, 20f }, true)]
    public void AClickNeedsTheReleaseOverThePressedButton(float[] release, bool clicks)
    {
        var ui = new UiFixture();
        var (_, pressed) = UiFixture.LoggedButton("A", ui.Canvas, Vector2.Zero, buttonSize);
        var (_, other) = UiFixture.LoggedButton("B", ui.Canvas, new Vector2(400f, 0f), buttonSize);
        ui.Host.Frame();

        ui.Drag(Vector2.Zero, new Vector2(release[0], release[1]));

        Assert.Equal(clicks ? 1 : 0, pressed.Count);
        // A release over B is no click for B either, since the press did not begin there.
        Assert.Empty(other);
    }

    [Fact]
    public void LeavingAndComingBackBeforeTheReleaseStillClicks()
    {
        var ui = new UiFixture();
        var (_, log) = UiFixture.LoggedButton("A", ui.Canvas, Vector2.Zero, buttonSize);
        ui.Host.Frame();

        ui.Host.Pointer.Down(Vector2.Zero);
        ui.Host.Frame();
        // This point is well outside the button. Each move gets a frame of its own, so the event
        // system really sees the pointer leave and return.
        ui.Host.Pointer.MoveTo(600f, 600f);
        ui.Host.Frame();
        ui.Host.Pointer.MoveTo(10f, 0f);
        ui.Host.Frame();
        ui.Host.Pointer.Up();
        ui.Host.Frame();

        Assert.Single(log);
    }

    [Fact]
    public void TheShieldCatchesEveryPressWhileDialogsAboveItStillTakeTaps()
    {
        var ui = new UiFixture();
        var (_, play) = UiFixture.LoggedButton("Undo", ui.Canvas, Vector2.Zero, buttonSize);
        // Created between the two buttons, the shield covers Undo but lies below DialogOk. Its
        // clear colour does not stop it from catching the press.
        var shield = UiFixture.Box("Shield", ui.Canvas, Vector2.Zero, new Vector2(1242f, 2208f), Color.Clear);
        var (_, dialog) = UiFixture.LoggedButton("DialogOk", ui.Canvas, new Vector2(0f, 500f), buttonSize);
        ui.Host.Frame();

        ui.Host.Tap(Vector2.Zero);
        ui.Host.Tap(new Vector2(0f, 500f));
        Assert.Empty(play);
        Assert.Single(dialog);

        shield.SetActive(false);
        ui.Host.Tap(Vector2.Zero);
        Assert.Single(play);
    }

    [Fact]
    public void DecorationsThatDoNotCatchThePointerAndDisabledImagesLetThePressThrough()
    {
        var ui = new UiFixture();
        var (_, log) = UiFixture.LoggedButton("Point", ui.Canvas, Vector2.Zero, buttonSize);
        // Both boxes cover the button exactly, so the click arrives only if each lets the press
        // through: this one by its raycast flag, the next because its image is disabled.
        UiFixture.Box("Arrow", ui.Canvas, Vector2.Zero, buttonSize).GetComponent<Image>()!.RaycastTarget = false;
        UiFixture.Box("AdHide", ui.Canvas, Vector2.Zero, buttonSize).GetComponent<Image>()!.Enabled = false;
        ui.Host.Frame();

        ui.Host.Tap(Vector2.Zero);

        Assert.Single(log);
    }

    [Fact]
    public void ANodeFlattenedToZeroDepthScaleStillTakesThePress()
    {
        var ui = new UiFixture();
        var (button, log) = UiFixture.LoggedButton("Point", ui.Canvas, new Vector2(100f, 100f), new Vector2(84f, 84f));
        // A z scale of 0 leaves the node's 3D matrix without an inverse, so hit testing must not
        // depend on one. The tap is 10 units off the centre on each axis, within the half size of
        // 42.
        button.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        ui.Host.Frame();

        ui.Host.Tap(new Vector2(110f, 90f));

        Assert.Single(log);
    }

    [Fact]
    public void PressingAButtonInsideAScrollViewAndDraggingScrollsWithoutAClick()
    {
        var ui = new UiFixture();
        var scroll = UiFixture.ScrollView(ui.Canvas, Vector2.Zero, new Vector2(600f, 800f), new Vector2(600f, 2400f), horizontal: false, vertical: true);
        var (button, log) = UiFixture.LoggedButton("Stage1", scroll.Content!.Node, new Vector2(0f, 0f), buttonSize);
        button.Transform.SetFixedSize(new Vector2(0.5f, 1f), buttonSize);
        // Counted from the top centre of the content, so the button starts 200 units below the
        // content's upper edge.
        button.Transform.AnchoredPosition = new Vector2(0f, -200f);
        ui.Host.Frame();
        var top = scroll.VerticalNormalizedPosition;
        var start = button.Transform.Position;

        ui.Host.Pointer.Down(new Vector2(start.X, start.Y));
        ui.Host.Frame();
        Assert.True(button.IsHeld);
        // Six moves of 50 units add up to 300, with a frame after each, so the drag passes the
        // threshold while the button is held.
        for (var i = 1; i <= 6; i++)
        {
            ui.Host.Pointer.MoveTo(start.X, start.Y + (i * 50f));
            ui.Host.Frame();
        }

        // Checked before the release: the scroll view takes the press away from the button as soon
        // as the drag starts, so no click can follow.
        Assert.False(button.IsHeld);
        ui.Host.Pointer.Up();
        ui.Host.Frame();

        Assert.Equal(1f, top);
        Assert.Empty(log);
        // The content follows the pointer one to one, including the distance covered before the
        // drag was recognised.
        Assert.Equal(start.Y + 300f, button.Transform.Position.Y, 2);
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void ARowScrolledOutOfTheViewportTakesNoTap()
    {
        var ui = new UiFixture();
        var (_, behind) = UiFixture.LoggedButton("Behind", ui.Canvas, new Vector2(0f, -500f), new Vector2(1000f, 400f));
        var scroll = UiFixture.ScrollView(ui.Canvas, Vector2.Zero, new Vector2(600f, 400f), new Vector2(600f, 2400f), horizontal: false, vertical: true);
        var (row, log) = UiFixture.LoggedButton("Row9", scroll.Content!.Node, Vector2.Zero, buttonSize);
        row.Transform.SetFixedSize(new Vector2(0.5f, 1f), buttonSize);
        // The row lies 500 units below the top of the content, past the viewport's height of 400,
        // so it is clipped. The tap has to reach the button behind instead of being swallowed.
        row.Transform.AnchoredPosition = new Vector2(0f, -500f);
        ui.Host.Frame();
        var at = row.Transform.Position;

        ui.Host.Tap(new Vector2(at.X, at.Y));

        Assert.Empty(log);
        Assert.Single(behind);
    }

    [Fact]
    public void AMoveBelowTheDragThresholdIsStillATap()
    {
        var ui = new UiFixture();
        var scroll = UiFixture.ScrollView(ui.Canvas, Vector2.Zero, new Vector2(600f, 800f), new Vector2(600f, 2400f), horizontal: false, vertical: true);
        var (button, log) = UiFixture.LoggedButton("Stage1", scroll.Content!.Node, Vector2.Zero, buttonSize);
        button.Transform.SetFixedSize(new Vector2(0.5f, 1f), buttonSize);
        button.Transform.AnchoredPosition = new Vector2(0f, -200f);
        ui.Host.Frame();
        var start = button.Transform.Position;

        // Two units on each axis stay under the drag threshold, so the press remains a click and
        // the list stays at its top, position 1.
        ui.Drag(new Vector2(start.X, start.Y), new Vector2(start.X + 2f, start.Y + 2f), steps: 2);

        Assert.Single(log);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void AMostlySidewaysDragOnAVerticalListReachesTheHorizontalPagesAroundIt()
    {
        var ui = new UiFixture();
        // The pages can scroll 3000 - 1000 = 2000 units sideways and the column 2000 - 800 = 1200
        // units vertically; the expected fractions below divide by these.
        var pages = UiFixture.ScrollView(ui.Canvas, Vector2.Zero, new Vector2(1000f, 1000f), new Vector2(3000f, 1000f), horizontal: true, vertical: false);
        var column = UiFixture.ScrollView(pages.Content!.Node, Vector2.Zero, new Vector2(400f, 800f), new Vector2(400f, 2000f), horizontal: false, vertical: true);
        column.Transform.SetFixedSize(new Vector2(0f, 1f), new Vector2(400f, 800f));
        column.Transform.AnchoredPosition = new Vector2(500f, -500f);
        ui.Host.Frame();
        var centre = column.Transform.Position;
        var at = new Vector2(centre.X, centre.Y);

        // Sideways movement dominates, so the vertical column passes the drag to the pages around
        // it: 300 / 2000 = 0.15.
        ui.Drag(at, at + new Vector2(-300f, 40f));
        Assert.Equal(1f, column.VerticalNormalizedPosition);
        Assert.Equal(300f / 2000f, pages.HorizontalNormalizedPosition, 3);

        // The column moved along with its page, so its centre is read again before the second
        // drag.
        centre = column.Transform.Position;
        at = new Vector2(centre.X, centre.Y);
        ui.Drag(at, at + new Vector2(30f, 200f));
        // Here the vertical part dominates and the column keeps the drag: 1 - 200 / 1200 is about
        // 0.833, while the pages stay at 0.15.
        Assert.Equal(1f - (200f / 1200f), column.VerticalNormalizedPosition, 3);
        Assert.Equal(300f / 2000f, pages.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void PointerUpReachesThePressedNodeWhereverThePointerIsReleased()
    {
        var ui = new UiFixture();
        var node = UiFixture.Box("Repeater", ui.Canvas, Vector2.Zero, buttonSize);
        var recorder = node.AddComponent<PressRecorder>();
        ui.Host.Frame();

        ui.Drag(Vector2.Zero, new Vector2(700f, 900f));

        Assert.Equal(["down", "up"], recorder.Events);
    }

    [Fact]
    public void ADragGoesToTheNearestDragHandlerUpTheHierarchyInOrder()
    {
        var ui = new UiFixture();
        // The node has no image of its own; its child Core is hit, and the events climb to the
        // recorder on the parent.
        var point = Node.Create("Point", ui.Canvas);
        var recorder = point.AddComponent<PointerRecorder>();
        UiFixture.Box("Core", point, Vector2.Zero, buttonSize);
        ui.Host.Frame();

        ui.Drag(Vector2.Zero, new Vector2(200f, 0f), steps: 3);

        // Three steps over 200 units give 66.7, 133.3 and 200, rounded in the text. The release is
        // reported before the end of the drag.
        Assert.Equal(["down", "begin", "drag 67", "drag 133", "drag 200", "up", "end"], recorder.Events);
    }

    [Fact]
    public void CanvasGroupsPassThePointerOrRefuseInteraction()
    {
        var ui = new UiFixture();
        var (_, under) = UiFixture.LoggedButton("Under", ui.Canvas, Vector2.Zero, buttonSize);
        var overlay = Node.Create("Overlay", ui.Canvas);
        var (_, over) = UiFixture.LoggedButton("Over", overlay, Vector2.Zero, buttonSize);
        var group = overlay.AddComponent<CanvasGroup>();
        ui.Host.Frame();

        // The group no longer catches the pointer, so the tap falls through to the button
        // underneath.
        group.BlocksRaycasts = false;
        ui.Host.Tap(Vector2.Zero);
        Assert.Equal((1, 0), (under.Count, over.Count));

        group.BlocksRaycasts = true;
        // The group catches the pointer again but refuses to act on it: the tap is used up and
        // neither count changes.
        group.Interactable = false;
        ui.Host.Tap(Vector2.Zero);
        Assert.Equal((1, 0), (under.Count, over.Count));

        group.Interactable = true;
        ui.Host.Tap(Vector2.Zero);
        Assert.Equal((1, 1), (under.Count, over.Count));
    }

    [Fact]
    public void OnlyTheFirstEnabledEventSystemDispatches()
    {
        var ui = new UiFixture();
        var second = Node.Create("Another").AddComponent<EventSystem>();
        var (_, log) = UiFixture.LoggedButton("A", ui.Canvas, Vector2.Zero, buttonSize);
        ui.Host.Frame();

        Assert.NotSame(second, EventSystem.Current);
        ui.Host.Tap(Vector2.Zero);
        EventSystem.Current!.Node.Destroy();
        // Destruction takes effect in the course of a frame, so one must run before the second
        // event system becomes current.
        ui.Host.Frame();
        Assert.Same(second, EventSystem.Current);
        ui.Host.Tap(Vector2.Zero);

        // One click for each tap; if both event systems dispatched, the first tap alone would
        // count twice.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void PollingSeesThePointerThroughTheShieldInCanvasUnits()
    {
        // The window is smaller than the canvas, so pixels and canvas units differ and a missing
        // conversion would show in the positions below.
        var ui = new UiFixture(new Vector2(540f, 960f));
        UiFixture.Box("Shield", ui.Canvas, Vector2.Zero, new Vector2(1242f, 2208f), Color.Clear);
        ui.Host.Frame();

        ui.Host.Pointer.Down(100f, -200f);
        ui.Host.Frame();
        Assert.True(GameInput.GetMouseButtonDown(0));
        Assert.True(GameInput.GetMouseButton(0));
        Assert.Equal(100f, GameInput.Pointer.Position.X, 2);
        Assert.Equal(-200f, GameInput.Pointer.Position.Y, 2);
        ui.Host.Frame();
        // The press edge lasts for the one frame in which the press arrived, although the button
        // is still held.
        Assert.False(GameInput.GetMouseButtonDown(0));
        ui.Host.Pointer.Up();
        ui.Host.Frame();
        Assert.True(GameInput.GetMouseButtonUp(0));
        Assert.False(GameInput.GetMouseButton(0));
        Assert.Equal(-200f, GameInput.Pointer.Position.Y, 2);
    }

    /// <summary>
    /// Handles no drags, so a node with it gets only the press and the release; PointerRecorder
    /// adds the drag events to the same list.
    /// </summary>
    private class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
    }

    private sealed class PointerRecorder : PressRecorder, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add($"drag {eventData.CanvasPosition.X:0}");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }
}
