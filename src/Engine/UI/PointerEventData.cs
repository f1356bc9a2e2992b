using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>The state of the one pointer as handlers see it. The event system keeps one and updates it every frame.</summary>
public sealed class PointerEventData
{
    /// <summary>The position in screen pixels (origin lower-left).</summary>
    public Vector2 position { get; set; }

    /// <summary>The movement since the previous frame, in screen pixels.</summary>
    public Vector2 delta { get; set; }

    /// <summary>Where the pointer was pressed.</summary>
    public Vector2 pressPosition { get; set; }

    public PointerButton button { get; set; }

    /// <summary>True between the start and the end of a drag.</summary>
    public bool dragging { get; set; }

    /// <summary>Whether the drag waits for the threshold; a handler of the potential drag may switch it off.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>True while a release would still count as a click.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>Wheel movement of this frame: y positive away from the user, in notches.</summary>
    public Vector2 scrollDelta { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object hit when the pointer was pressed, whether or not it handles anything.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object that takes the drag events.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The object the pointer is over (entered).</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float clickTime { get; set; }

    public int clickCount { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0;
}
