using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>What the pointer hit: the element's object, the screen point, and the world point under it.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;

    public Vector2 screenPosition;

    /// <summary>The scene point under the pointer (see <see cref="EventSystem.screenToWorld"/>).</summary>
    public Vector3 worldPosition;

    public readonly bool isValid => gameObject is not null;
}
