namespace PocketPuzzle.Engine;

/// <summary>
/// Marks a non-public field (or, with <c>[field: SerializeField]</c>, an auto-property) as part of a
/// component's set-up, so that copies made by <see cref="EngineObject.Instantiate(GameObject, Transform?)"/>
/// carry it. Public fields are always copied; other fields start fresh in a copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
