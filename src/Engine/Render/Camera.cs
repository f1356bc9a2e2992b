using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Looks at the scene from its transform: along its forward (+z) axis, with its +x to the right of
/// the picture and its +y up. Orthographic by default; <see cref="orthographicSize"/> is half the
/// visible height in world units and the width follows the picture's shape. Screen points are in
/// pixels from the lower-left corner, with z the distance in front of the camera. A table camera
/// turned by (90, 0, 0) looks straight down and shows +x to the right and +z up.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    static List<Camera> cameras => EngineContext.current.media.cameras;

    [field: SerializeField]
    public bool orthographic { get; set; } = true;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    [field: SerializeField]
    public float orthographicSize { get; set; } = 5;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    [field: SerializeField]
    public float fieldOfView { get; set; } = 60;

    [field: SerializeField]
    public float nearClipPlane { get; set; } = 0.3f;

    [field: SerializeField]
    public float farClipPlane { get; set; } = 1000;

    [field: SerializeField]
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1);

    [field: SerializeField]
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw from low to high depth; later ones draw over earlier ones.</summary>
    [field: SerializeField]
    public float depth { get; set; }

    /// <summary>Layers this camera draws (bit per layer).</summary>
    [field: SerializeField]
    public int cullingMask { get; set; } = -1;

    public int pixelWidth => Screen.width;

    public int pixelHeight => Screen.height;

    /// <summary>Width over height of the picture.</summary>
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.CompareTag(MainCameraTag))
                    return c;
            }
            return null;
        }
    }

    /// <summary>The enabled cameras in drawing order (by depth, then by when they were enabled).</summary>
    public static IReadOnlyList<Camera> allCameras => [.. cameras.OrderBy(c => c.depth)];

    public static int allCamerasCount => cameras.Count;

    /// <summary>Fills <paramref name="into"/> with the enabled cameras in drawing order, without making garbage.</summary>
    public static void GetAllCameras(List<Camera> into)
    {
        into.Clear();
        // Insertion keeps cameras of equal depth in the order they were enabled.
        foreach (var camera in cameras)
        {
            int at = into.Count;
            while (at > 0 && into[at - 1].depth > camera.depth)
                at--;
            into.Insert(at, camera);
        }
    }

    protected override void OnEnable() => cameras.Add(this);

    protected override void OnDisable() => cameras.Remove(this);


    /// <summary>Half the visible width and height at one unit in front (perspective) or anywhere (orthographic).</summary>
    Vector2 HalfExtent
    {
        get
        {
            float halfHeight = orthographic ? orthographicSize : MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2);
            return new Vector2(halfHeight * aspect, halfHeight);
        }
    }

    /// <summary>A viewport point ((0,0) lower left, (1,1) upper right, z distance in front) in the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector2 half = HalfExtent;
        Vector2 ndc = new(viewport.X * 2 - 1, viewport.Y * 2 - 1);
        Vector3 local = orthographic
            ? new Vector3(ndc.X * half.X, ndc.Y * half.Y, viewport.Z)
            : new Vector3(ndc.X * half.X * viewport.Z, ndc.Y * half.Y * viewport.Z, viewport.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        Vector2 half = HalfExtent;
        Vector2 ndc = orthographic
            ? new Vector2(local.X / half.X, local.Y / half.Y)
            : local.Z == 0 ? Vector2.Zero : new Vector2(local.X / (half.X * local.Z), local.Y / (half.Y * local.Z));
        return new Vector3((ndc.X + 1) / 2, (ndc.Y + 1) / 2, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a screen point, into the scene.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        Vector3 viewport = ScreenToViewportPoint(screen);
        Vector3 origin = ViewportToWorldPoint(viewport with { Z = nearClipPlane });
        Vector3 direction = orthographic ? transform.forward : origin - transform.position;
        return new Ray(origin, direction);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));

    /// <summary>
    /// World to eye space in the graphics library's convention (row vectors): the camera looks down
    /// −z with +x right and +y up. The engine's world is shown mirrored against that library, so this
    /// matrix is a reflection (determinant −1); front faces therefore reach the screen clockwise.
    /// </summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var toLocal = Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));
            return toLocal * Matrix4x4.CreateScale(1, 1, -1);
        }
    }

    /// <summary>Eye space to clip space (row vectors), depth −1 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            Vector2 half = HalfExtent;
            if (orthographic)
                return Matrix4x4.CreateOrthographicOffCenter(-half.X, half.X, -half.Y, half.Y, nearClipPlane, farClipPlane) * DepthToMinusOneOne;
            return Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * Mathf.Deg2Rad, aspect, nearClipPlane, farClipPlane) * DepthToMinusOneOne;
        }
    }

    // System.Numerics projects depth into [0, 1]; the graphics library clips to [−1, 1].
    static readonly Matrix4x4 DepthToMinusOneOne = Matrix4x4.CreateScale(1, 1, 2) * Matrix4x4.CreateTranslation(0, 0, -1);
}
