/*
 * Checks how a pointer press travels from the input to colliders, canvas buttons and sliders, and
 * who hears it when they overlap, vanish or are shut out. Scene places a box in front of the
 * camera and returns the list of its hooks, AddButton lays a canvas button over the view, and
 * PointerHooks reduces the list to down, drag and up. Tests then queue pointer events on the
 * Harness and step frames, since the world reacts to them only while stepping. What a press hit
 * when it began decides who hears the rest of it.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Engine.Tests.Core;

namespace TinkerBench.Engine.Tests.Input;

public class PointerTests
{
    // At 540 × 960 the camera's axis meets the screen at its centre.
    private static readonly Vector2 Centre = new(270, 480);
    /// <summary>
    /// A point clear of both the box and the canvas elements used here.
    /// </summary>
    private static readonly Vector2 Corner = new(10, 10);

    /// <summary>A main camera at z = −10 looking at a 2 m box on the origin, which records its hooks.</summary>
    private static List<string> Scene(Harness h)
    {
        var cam = new SceneObject(h.World, "camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var box = new SceneObject(h.World, "box");
        box.AddComponent<BoxCollider>().Size = new Vector3(2);
        var log = new List<string>();
        // The log is attached after the component is added, so it starts out empty.
        var r = box.AddComponent<Recorder>();
        r.Log = log;
        r.Tag = "box";
        return log;
    }

    /// <summary>
    /// The size is in canvas reference units, which here are half a pixel each: 200 units make a
    /// button 100 px wide, from x = 220 to 320 when centred.
    /// </summary>
    private static Button AddButton(Harness h, Vector2 referenceSize, out Image image)
    {
        var canvas = new SceneObject(h.World, "canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject(h.World, "button", canvas.Transform);
        obj.AddComponent<RectTransform>().SizeDelta = referenceSize;
        image = obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>
    /// The recorder also writes frame and physics hooks, which would drown the three that matter
    /// here.
    /// </summary>
    private static List<string> PointerHooks(List<string> log) =>
        log.Where(static l => l is "box.down" or "box.drag" or "box.up").ToList();

    [Fact]
    public void APressGivesDownThenDragEveryHeldFrameEvenOffTheColliderThenUpWhereverReleased()
    {
        using var h = new Harness();
        var log = Scene(h);
        h.Press(Centre);
        h.Step();
        // The frame of the press gives down alone; dragging starts with the next one.
        Assert.Equal(["box.down"], PointerHooks(log));
        Assert.NotNull(h.World.Pointer.Pressed);

        h.Step(2); // held still
        h.Move(Corner);
        h.Step(); // held off the collider
        // Two frames held still and one off the collider make three drags, so neither movement nor
        // staying over the box is needed.
        Assert.Equal(["box.down", "box.drag", "box.drag", "box.drag"], PointerHooks(log));

        h.Release();
        h.Step();
        // One frame more than the release needs, to show that up is heard once.
        h.Step();
        Assert.Equal(["box.down", "box.drag", "box.drag", "box.drag", "box.up"], PointerHooks(log));
        Assert.Null(h.World.Pointer.Pressed);
    }

    [Fact]
    public void APressThatStartsOffTheColliderGivesItNothingWhenDraggedOntoIt()
    {
        using var h = new Harness();
        var log = Scene(h);
        // A press belongs to what lay under it when it began, so reaching the box later gives it
        // neither down, drag nor up.
        h.Drag(Corner, Centre, frames: 4);
        Assert.Empty(PointerHooks(log));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ACanvasImageThatTakesThePointerHidesTheColliderBehindIt(bool raycastTarget, bool reachesCollider)
    {
        using var h = new Harness();
        var log = Scene(h);
        // The button is made unresponsive, so any blocking is the image's doing. At 200 px wide it
        // covers the centre in both cases.
        AddButton(h, new Vector2(400, 400), out var image).Interactable = false;
        image.RaycastTarget = raycastTarget;

        h.Tap(Centre);

        Assert.Equal(reachesCollider, PointerHooks(log).Contains("box.down"));
        Assert.Equal(!reachesCollider, h.World.Pointer.PressStartedOnUi);
    }

    [Theory]
    [InlineData(270, 480, 270, 480, 1)] // press and release over it
    [InlineData(270, 480, 10, 10, 0)] // released elsewhere
    [InlineData(10, 10, 270, 480, 0)] // pressed elsewhere, released over it
    public void AButtonClicksOnPressAndReleaseOverIt(float pressX, float pressY, float releaseX, float releaseY, int clicks)
    {
        using var h = new Harness();
        Scene(h);
        var button = AddButton(h, new Vector2(200, 200), out _);
        int clicked = 0;
        button.AddListener(() => clicked++);

        // Press, move and release each get a frame of their own, so the button sees where the
        // pointer is at every stage.
        h.Press(new Vector2(pressX, pressY));
        h.Step();
        h.Move(new Vector2(releaseX, releaseY));
        h.Step();
        h.Release();
        h.Step();

        Assert.Equal(clicks, clicked);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ASliderFollowsThePointersXFromThePressUntilTheRelease()
    {
        using var h = new Harness();
        var log = Scene(h);
        var canvas = new SceneObject(h.World, "canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject(h.World, "slider", canvas.Transform);
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(800, 100); // x from 70 to 470 px
        obj.AddComponent<Image>();
        var slider = obj.AddComponent<Slider>();
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        // The slider runs from 70 to 470 px, so the press gives (170 − 70) / 400 = 0.25.
        h.Press(new Vector2(170, 480));
        h.Step();
        // 570 px lies beyond the right end, so the value stops at 1.
        h.Move(new Vector2(570, 300)); // past the end and off the slider: still dragging it
        h.Step();
        h.Release();
        // Halfway along the slider. Had it still been following, a third value of 0.5 would
        // appear.
        h.Move(new Vector2(270, 480));
        h.Step(2);

        Assert.Equal([0.25f, 1f], values);
        Assert.Empty(PointerHooks(log)); // the box behind it heard nothing
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesIsSeenAsAPressThenARelease()
    {
        using var h = new Harness();
        var log = Scene(h);
        var button = AddButton(h, new Vector2(100, 100), out _);
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-400, -800); // bottom-left, clear of the box
        int clicked = 0;
        button.AddListener(() => clicked++);
        // The button's position serves directly as a screen point: 400 and 800 units from the
        // centre are 200 and 400 px, which gives (70, 80).
        var overButton = button.GetComponent<RectTransform>()!.Position;

        // Both events arrive before a frame is stepped. They are spread over two frames, press
        // first, so a quick tap is not lost.
        h.Input.PointerDown(Centre);
        h.Input.PointerUp();
        h.Step();
        Assert.True(h.World.Input.PointerWentDown);
        Assert.Equal(["box.down"], PointerHooks(log));
        h.Step();
        Assert.True(h.World.Input.PointerWentUp);
        Assert.Equal(["box.down", "box.up"], PointerHooks(log));

        h.Input.PointerDown(overButton);
        h.Input.PointerUp();
        // Two steps are needed, because the click comes with the release in the second one.
        h.Step(2);
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void ThePointerIsOverUiOnlyOverACanvasElement()
    {
        using var h = new Harness();
        Scene(h);
        AddButton(h, new Vector2(200, 200), out _);

        h.Move(Centre);
        h.Step();
        // Hovering is enough; no button is held down.
        Assert.True(UiRaycaster.IsPointerOverUi(h.World));

        h.Move(Corner);
        h.Step();
        Assert.False(UiRaycaster.IsPointerOverUi(h.World));
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("destroy collider")]
    [InlineData("deactivate")]
    public void APressOnAColliderThatGoesEndsWithoutDragOrUp(string action)
    {
        using var h = new Harness();
        var log = Scene(h);
        var box = h.World.FindObject("box")!;
        h.Press(Centre);
        // The first step gives down and the second a drag, so the press is well under way when the
        // collider goes.
        h.Step(2);
        Assert.Equal(["box.down", "box.drag"], PointerHooks(log));

        var collider = box.GetComponent<BoxCollider>()!;
        switch (action)
        {
            case "disable collider": collider.Enabled = false; break;
            // This takes effect at the end of the next frame, which the two steps below allow for.
            // It is also the one case with no way back.
            case "destroy collider": Component.Destroy(collider); break;
            default: box.SetActive(false); break;
        }
        h.Step(2);
        Assert.Null(h.World.Pointer.Pressed);
        // Back before the release: the press stays over, so neither drag nor up follows.
        if (action == "disable collider") collider.Enabled = true;
        if (action == "deactivate") box.SetActive(true);
        // A held frame with the collider back in place, where a press that had merely been
        // suspended would show up as another drag.
        h.Step();
        h.Release();
        h.Step();
        Assert.Equal(["box.down", "box.drag"], PointerHooks(log));
    }

    [Fact]
    public void WhileTheCanvasHasThePointerOnlyItsButtonsHearItAndAPressUnderWayStaysHiddenUntilLetGo()
    {
        using var h = new Harness();
        var log = Scene(h);
        int clicks = 0;
        var button = AddButton(h, new Vector2(200, 200), out _);
        button.AddListener(() => clicks++);
        // Above the box, so a press on either is one or the other.
        button.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 600);
        // 600 reference units above the centre are 300 px.
        var buttonAt = Centre + new Vector2(0, 300);
        var input = h.World.Input;

        h.Press(Corner);
        // Two steps take the press past its first frame, so it counts as held when the canvas
        // takes over.
        h.Step(2);
        Assert.True(input.PointerHeld);
        input.CanvasOnly = true;
        // The pointer really moves by 50 px, so the zero delta below shows that the movement is
        // being hidden.
        h.Move(Corner + new Vector2(50, 0));
        h.Step();
        // The press under way reads as let go, once, and the pointer as still.
        Assert.True(input.PointerWentUp);
        Assert.False(input.PointerHeld);
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        h.Step();
        Assert.False(input.PointerWentUp);
        h.Release();
        h.Step();
        // The real release came after the one already reported, and it must not be reported a
        // second time.
        Assert.False(input.PointerWentUp);

        // The scene hears no press; the canvas's button does.
        h.Tap(Centre);
        h.Step(2);
        Assert.Empty(PointerHooks(log));
        h.Tap(buttonAt);
        h.Step(2);
        Assert.Equal(1, clicks);
        Assert.Empty(PointerHooks(log));
        Assert.False(input.PointerWentDown);

        // Cleared mid-press, that press never reaches the scene; the next one does.
        h.Press(Corner);
        h.Step();
        // The pointer is physically still down here, yet the scene goes on reading it as not held
        // until it has been let go.
        input.CanvasOnly = false;
        h.Step(2);
        Assert.False(input.PointerHeld);
        h.Release();
        h.Step();
        Assert.False(input.PointerWentUp);
        h.Press(Corner);
        h.Step();
        Assert.True(input.PointerWentDown);
        h.Release();
        h.Step();
        h.Press(Centre);
        h.Step();
        // The list covers the whole test, so this single entry also confirms that the earlier tap
        // on the centre never reached the box.
        Assert.Equal(["box.down"], PointerHooks(log));
    }
}
