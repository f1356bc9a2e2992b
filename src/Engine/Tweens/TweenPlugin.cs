namespace PocketPuzzle.Engine;

/// <summary>The arithmetic a value tween needs for one value type.</summary>
internal abstract class TweenPlugin<T>
    where T : struct
{
    public abstract T Add(T a, T b);

    public abstract T Subtract(T a, T b);

    /// <summary>start + change × factor.</summary>
    public abstract T Evaluate(T start, T change, float factor);

    /// <summary>Writes the value, honouring the tween's axis and snapping options.</summary>
    public virtual void Set(TweenerCore<T> tween, T value) => tween.setter(value);
}
