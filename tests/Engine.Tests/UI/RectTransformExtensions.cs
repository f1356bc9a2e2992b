/*
 * Casts a component's transform to RectTransform; any other transform type throws.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

internal static class RectTransformExtensions
{
    public static RectTransform rectTransform(this Component c) => (RectTransform)c.transform;
}
