using System.Collections;

namespace PocketPuzzle.Engine;

/// <summary>
/// A waiting routine running on a component: an <see cref="IEnumerator"/> resumed after each wait it
/// yields. Handles are returned by <see cref="Component.StartCoroutine(IEnumerator)"/> and can be
/// yielded by another routine to wait for this one.
/// </summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal readonly List<Coroutine> waiters = [];

    internal Coroutine(Component owner, IEnumerator routine, string? methodName)
    {
        this.owner = owner;
        this.methodName = methodName;
        stack.Push(routine);
    }

    internal Component owner { get; }

    internal string? methodName { get; }

    internal WaitKind wait;
    internal float resumeAt;
    internal int yieldFrame;
    internal Func<bool>? keepWaiting;

    /// <summary>True once the routine has returned or was stopped.</summary>
    public bool isDone { get; internal set; }
}
