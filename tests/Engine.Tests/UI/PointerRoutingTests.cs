/*
 * Checks which element gets a pointer event, and in what order the events come, when canvases,
 * masks, groups, parents and drags are involved. Tests place images, attach a PointerLog through
 * Logged, drive the pointer with Click, Drag or Pointer, and read the journal back by object name
 * through Events. The journal is static and shared, so the constructor empties it before each
 * test. Small components such as DragProbe and DragOnly stand beside the log where a test needs
 * values or counts at the moment of the event.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public class PointerRoutingTests : UITest
{
    public PointerRoutingTests()
    {
        PointerLog.journal.Clear();
        PointerLog.last = null;
    }

    static PointerLog Logged(Image image)
    {
        var log = image.gameObject.AddComponent<PointerLog>();
        return log;
    }

    /// <summary>
    /// Matches the name together with its colon, so "a" does not pick up events of "area", and
    /// returns just the event part in the order of arrival.
    /// </summary>
    static List<string> Events(string name) => [.. PointerLog.journal.Where(e => e.StartsWith(name + ":", StringComparison.Ordinal)).Select(e => e[(name.Length + 1)..])];

    [Fact]
    public void TheLaterSiblingIsOnTopAndTakesTheClick()
    {
        var canvas = MakeCanvas();
        Logged(PlaceImage("back", canvas, new Rect(0, 0, 200, 200)));
        Logged(PlaceImage("front", canvas, new Rect(100, 100, 200, 200)));
        Click(150, 150);
        Click(50, 50);
        // The first click hits the overlap, so only front reacts. It gets Exit when the pointer
        // goes on to 50, 50.
        Assert.Equal(["Enter", "Down", "Up", "Click", "Exit"], Events("front"));
        // Back is entered only by the second click, and gets no Exit because the pointer stays on
        // it.
        Assert.Equal(["Enter", "Down", "Up", "Click"], Events("back"));
    }

    [Fact]
    public void CanvasesAreHitInSortingOrderAndANestedCanvasLiesAboveItsParentsLaterElements()
    {
        // The canvas with the higher order is made first, so the order of creation can't explain
        // the result.
        var high = MakeCanvas("high", sortingOrder: 5);
        var low = MakeCanvas("low", sortingOrder: 1);
        Logged(PlaceImage("onHigh", high, new Rect(0, 0, 100, 100)));
        Logged(PlaceImage("onLow", low, new Rect(0, 0, 100, 100)));
        Click(50, 50);
        Assert.Contains("Click", Events("onHigh"));
        Assert.Empty(Events("onLow"));

        var parent = MakeCanvas("parent", sortingOrder: 10);
        var holder = Place("holder", parent, new Rect(0, 0, 540, 960));
        // The holder comes before laterSibling under the same parent. By sibling order alone
        // laterSibling would be on top; the nested canvas reverses that.
        var nested = holder.gameObject.AddComponent<Canvas>();
        Logged(PlaceImage("inNested", nested, new Rect(200, 200, 100, 100)));
        Logged(PlaceImage("laterSibling", parent, new Rect(200, 200, 100, 100)));
        Click(250, 250);
        Assert.Contains("Click", Events("inNested"));
        Assert.DoesNotContain("Click", Events("laterSibling"));
    }

    /// <summary>
    /// Each entry needs a case with the same text in the switch below; without one, top would stay
    /// hittable and the test would fail.
    /// </summary>
    public static TheoryData<string> IgnoredWays => ["inactive", "disabled graphic", "no raycast target", "group blocks no raycasts", "masked"];

    [Theory]
    [MemberData(nameof(IgnoredWays))]
    public void AnElementTheRoutingMustIgnoreLetsThePointerThroughToTheOneBelow(string way)
    {
        var canvas = MakeCanvas();
        Logged(PlaceImage("below", canvas, new Rect(0, 0, 300, 300)));
        var maskRoot = Place("mask", canvas, new Rect(0, 0, 300, 300));
        var top = PlaceImage("top", maskRoot.GetComponent<Component>()!, new Rect(0, 0, 300, 300));
        Logged(top);
        switch (way)
        {
            case "inactive":
                top.gameObject.SetActive(false);
                break;
            case "disabled graphic":
                top.enabled = false;
                break;
            case "no raycast target":
                top.raycastTarget = false;
                break;
            case "group blocks no raycasts":
                // Set on the parent, the group acts on top below it but not on the image outside
                // the group.
                maskRoot.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "masked":
                // The mask is made smaller after top is in place, which leaves the point of the
                // click outside the visible part.
                maskRoot.sizeDelta = new Vector2(100, 100);
                maskRoot.gameObject.AddComponent<RectMask2D>();
                break;
        }
        Click(200, 200);
        Assert.Equal(["Enter", "Down", "Up", "Click"], Events("below"));
        Assert.Empty(Events("top"));
    }

    [Fact]
    public void EventsBubbleToTheNearestParentWithAHandler()
    {
        var canvas = MakeCanvas();
        var panel = PlaceImage("panel", canvas, new Rect(0, 0, 400, 400));
        Logged(panel);
        var label = PlaceImage("label", panel, new Rect(10, 10, 100, 100));
        Click(50, 50);
        Assert.Equal(["Enter", "Down", "Up", "Click"], Events("panel"));
        // The label has no handler, so the events go up to the panel, but the raycast still names
        // the label that was really hit.
        Assert.Equal(label.gameObject, PointerLog.last!.pointerCurrentRaycast.gameObject);
    }

    [Fact]
    public void AMoveShorterThanTheThresholdIsStillAClick()
    {
        var canvas = MakeCanvas();
        Logged(PlaceImage("area", canvas, new Rect(0, 0, 540, 960)));
        float threshold = EventSystem.current!.dragThreshold;
        // Nine tenths of the threshold, taken from the event system, so the test follows if the
        // threshold changes.
        Drag(new Vector2(100, 100), new Vector2(100 + threshold * 0.9f, 100));
        Assert.Equal(["Enter", "Down", "Up", "Click"], Events("area"));
    }

    [Fact]
    public void ADragPastTheThresholdReportsBeginDragAndEndAndNoClick()
    {
        var canvas = MakeCanvas();
        Logged(PlaceImage("area", canvas, new Rect(0, 0, 540, 960)));
        Drag(new Vector2(100, 100), new Vector2(200, 100), steps: 4);
        var events = Events("area");
        // Each of the four steps is 25 long and the first already passes the threshold, so
        // BeginDrag and the first Drag come in the same step. Up comes before EndDrag.
        Assert.Equal(["Enter", "Down", "BeginDrag", "Drag", "Drag", "Drag", "Drag", "Up", "EndDrag"], events);
        Assert.DoesNotContain("Click", events);
    }

    [Fact]
    public void ThePointerDataCarriesPositionsDeltaAndTheWorldPoint()
    {
        var canvas = MakeCanvas();
        Logged(PlaceImage("area", canvas, new Rect(0, 0, 540, 960)));
        var seen = new List<(Vector2 position, Vector2 delta, Vector2 press, bool dragging, Vector3 world)>();
        // The image is the canvas's only child. It now has two drag handlers, the log and the
        // probe, and the probe gets its list before the first event.
        canvas.transform.GetChild(0).gameObject.AddComponent<DragProbe>().seen = seen;
        // An easily checked conversion: a tenth of the screen position, with screen y becoming
        // world z.
        EventSystem.screenToWorld = p => new Vector3(p.X / 10, 0, p.Y / 10);
        Drag(new Vector2(100, 100), new Vector2(160, 180), steps: 2);
        Assert.Equal(2, seen.Count);
        // Half way from 100, 100 to 160, 180 is 130, 140; the delta is 30, 40, while the press
        // position stays at the start.
        Assert.Equal((new Vector2(130, 140), new Vector2(30, 40), new Vector2(100, 100), true, new Vector3(13, 0, 14)), seen[0]);
        Assert.Equal(new Vector2(160, 180), seen[1].position);
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
    }

    /// <summary>
    /// Counts on EventSystem.screenToWorld not being set, so that the point comes from the camera
    /// tagged as main.
    /// </summary>
    [Fact]
    public void WithoutAConversionTheWorldPointIsWhereTheMainCamerasRayMeetsTheTable()
    {
        var canvas = MakeCanvas();
        PlaceImage("table area", canvas, new Rect(0, 0, 540, 960));
        var cam = new GameObject("cam") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(1.7f, 110, 0);
        // Turned to look straight down, the camera's ray meets the plane y = 0.
        cam.transform.eulerAngles = new Vector3(90, 0, 0);
        cam.AddComponent<Camera>().orthographicSize = 20;
        Pointer(540, 480, false);
        var world = EventSystem.current!.pointer.pointerCurrentRaycast.worldPosition;
        // The orthographic size is half the height, so half the width is 20 * 540 / 960 = 11.25.
        // The pointer is at the right edge and at half height, which gives x = 1.7 + 11.25 = 12.95
        // and z = 0.
        Assert.Equal(1.7f + 20 * 540f / 960, world.X, 3);
        Assert.Equal(0, world.Y, 3);
        Assert.Equal(0, world.Z, 3);
    }

    public sealed class DragProbe : Component, IDragHandler
    {
        public List<(Vector2, Vector2, Vector2, bool, Vector3)>? seen;

        /// <summary>
        /// Takes the values out at the time of the event, so that each step can be compared after
        /// the drag is over. The list must be set first, or the call throws.
        /// </summary>
        public void OnDrag(PointerEventData e) => seen!.Add((e.position, e.delta, e.pressPosition, e.dragging, e.pointerCurrentRaycast.worldPosition));
    }

    [Fact]
    public void APressOnAButtonInsideADragAreaReleasesTheButtonWhenTheDragStarts()
    {
        var canvas = MakeCanvas();
        var area = PlaceImage("area", canvas, new Rect(0, 0, 540, 960));
        area.gameObject.AddComponent<DragOnly>();
        var button = PlaceImage("button", area, new Rect(50, 50, 100, 100)).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The move ends at y 140, still on the button, which reaches to 150. So it is the start of
        // the drag, not leaving the button, that takes the pressed colour away.
        Drag(new Vector2(100, 100), new Vector2(100, 140), steps: 1, release: false);
        Assert.NotEqual(button.pressedColor, button.targetGraphic!.tint);
        Drag(new Vector2(100, 100), new Vector2(100, 300), steps: 3);
        Assert.Equal(0, clicks);
        // One step from the first drag and three from the second.
        Assert.Equal(4, area.GetComponent<DragOnly>()!.drags);
        // After the drags a plain click still works, so no state of the gesture is left behind on
        // the button.
        Click(100, 100);
        Assert.Equal(1, clicks);
    }

    public sealed class DragOnly : Component, IDragHandler
    {
        public int drags;

        public void OnDrag(PointerEventData eventData) => drags++;
    }

    [Fact]
    public void ReleasingOverAnotherButtonClicksNeither()
    {
        var canvas = MakeCanvas();
        var a = PlaceImage("a", canvas, new Rect(0, 0, 100, 100)).gameObject.AddComponent<Button>();
        var b = PlaceImage("b", canvas, new Rect(200, 0, 100, 100)).gameObject.AddComponent<Button>();
        int clicks = 0;
        a.onClick.AddListener(() => clicks++);
        b.onClick.AddListener(() => clicks++);
        Pointer(50, 50, true);
        // The pointer moves on to b while still held, so b sees the release without having seen
        // the press.
        Pointer(250, 50, true);
        Pointer(250, 50, false);
        Assert.Equal(0, clicks);
        Click(250, 50);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOtherHandlersOnTheObjectStillRun()
    {
        var canvas = MakeCanvas();
        var image = PlaceImage("area", canvas, new Rect(0, 0, 100, 100));
        // The thrower shares the object with the log, so the Click in the journal shows that its
        // exception did not stop the other handler.
        image.gameObject.AddComponent<Thrower>();
        Logged(image);
        Click(50, 50);
        Assert.Contains("Click", Events("area"));
        Assert.Contains(Errors, e => e.Contains("handler failed"));
    }

    public sealed class Thrower : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("handler failed");
    }

    [Fact]
    public void NothingUnderThePointerMeansItIsNotOverTheInterface()
    {
        var canvas = MakeCanvas();
        PlaceImage("small", canvas, new Rect(0, 0, 10, 10));
        Pointer(300, 300, false);
        // The canvas spans the point, but only an element that can be hit counts, and the small
        // image ends at 10.
        Assert.False(EventSystem.current!.IsPointerOverGameObject());
        Pointer(5, 5, false);
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
    }

    [Fact]
    public void AnElementDestroyedDuringAGestureGetsNoFurtherEvents()
    {
        var canvas = MakeCanvas();
        var image = PlaceImage("gone", canvas, new Rect(0, 0, 100, 100));
        Logged(image);
        Pointer(50, 50, true);
        // Destroyed while pressed. The later calls hold, move and release the pointer, which would
        // otherwise bring further events to the image.
        EngineObject.Destroy(image.gameObject);
        Pointer(50, 50, true);
        Pointer(80, 50, true);
        Pointer(80, 50, false);
        // Neither Up nor Exit nor a drag event follows, and no error is logged for the missing
        // target.
        Assert.Equal(["Enter", "Down"], Events("gone"));
        Assert.Empty(Errors);
    }
}
