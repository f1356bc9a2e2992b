namespace PocketPuzzle.Engine;

/// <summary>
/// A value held by a component field that must not be shared between an object and its copy
/// (listener lists, per-object state). The cloner asks it for the value the copy gets.
/// </summary>
public interface ICopyOnClone
{
    /// <param name="remap">Maps an object of the copied tree to its copy (others map to themselves).</param>
    object CopyForClone(Func<EngineObject, EngineObject> remap);
}
