using System.Reflection;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Core;

/// <summary>
/// A copied object gets its [SerializeField] fields from the original, but the cloner leaves
/// readonly fields alone: a readonly one, as the style check would suggest for a field nothing
/// writes, silently starts fresh in every copy (a copied button without its listeners).
/// </summary>
public class SerializedFieldTests
{
    [Fact]
    public void No_field_marked_for_copying_is_readonly()
    {
        var readOnly = new[] { typeof(EngineContext).Assembly, typeof(GameContext).Assembly }
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            .Where(f => f.IsDefined(typeof(SerializeFieldAttribute)) && f.IsInitOnly)
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}")
            .ToList();

        Assert.True(readOnly.Count == 0, "copies would not get these fields:\n" + string.Join("\n", readOnly));
    }
}
