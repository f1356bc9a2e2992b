using System.Reflection;
using System.Runtime.CompilerServices;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Core;

/// <summary>
/// Everything a running game changes belongs to its context (<see cref="EngineContext"/>,
/// <see cref="GameContext"/>); the engine's and the game's statics only read it. A static field that
/// could hold state of its own fails here unless it is one of the few listed, each with its reason.
/// </summary>
public class StaticStateTests
{
    /// <summary>The statics that may hold something changing, and why each is safe with several games in one process.</summary>
    static readonly Dictionary<string, string> s_allowed = new()
    {
        ["EngineContext.s_flow"] = "the current context of each flow of code",
        ["EngineContext.t_current"] = "the current context, kept per thread for speed",
        ["RichText.s_colors"] = "scratch lists of one thread",
        ["RichText.s_sizes"] = "scratch lists of one thread",
        ["SaveJson.t_nullability"] = "a reflection helper of one thread",
        ["Lifecycle.s_callsByType"] = "a fact of each component type, worked out once",
        ["Callbacks.s_byType"] = "a fact of each component type, worked out once",
        ["ObjectCloner.s_fields"] = "a fact of each component type, worked out once",
        ["RoutineMethods.s_methods"] = "a fact of each component type, worked out once",
        ["SaveJson.s_fields"] = "a fact of each record type, worked out once",
        ["Font.s_loaded"] = "fonts read from files, which never change, under a lock",
        ["Font.s_gate"] = "the lock of the fonts read",
        ["StartVideos.s_litSigns"] = "pixels worked out from a size alone, under a lock",
        ["UiSkin.s_painted"] = "pictures painted from a name and a scale alone",
        ["ScreenArt.s_painted"] = "pictures painted from a name and a scale alone",
        ["AimArt.s_sprites"] = "pictures painted from a name alone",
        ["EditorArt.s_sprites"] = "pictures painted from a name alone",
        ["EasePlot.s_plots"] = "plots painted from an ease and a scale alone",
        ["StartVideos.s_glyphs"] = "a table of letter shapes, never written",
        ["RichText.s_names"] = "a table of colour names, never written",
        ["PhysicMaterial.fallback"] = "the material of a collider without one, never changed",
        ["BallTemplates.BallMaterial"] = "a material of the templates, never changed",
        ["DeskTemplates.ClothMaterial"] = "a material of the templates, never changed",
        ["DeskTemplates.CushionMaterial"] = "a material of the templates, never changed",
        ["DeskTemplates.LinerMaterial"] = "a material of the templates, never changed",
        ["DeskTemplates.BumperMaterial"] = "a material of the templates, never changed",
    };

    static IEnumerable<Assembly> Assemblies() =>
    [
        typeof(EngineContext).Assembly,
        typeof(GameContext).Assembly,
        typeof(Tools.LevelsCommand).Assembly,
        Assembly.Load("PocketPuzzle.Engine.Raylib"),
    ];

    static IEnumerable<FieldInfo> StaticFields() => Assemblies()
        .SelectMany(a => a.GetTypes())
        // The compiler's caches of lambdas, method groups and constant data.
        .Where(t => !t.Name.StartsWith('<') && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsLiteral);

    static string Name(FieldInfo f) => $"{f.DeclaringType!.Name}.{f.Name}";

    /// <summary>Whether a value of <paramref name="type"/>, once in a read-only field, can no longer change.</summary>
    static bool Fixed(Type type)
    {
        if (type.IsValueType || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type) || type.IsArray)
            return true;
        if (type.IsInterface)
            return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>);
        // Types of the framework or a library that hold settings frozen on first use.
        if (type.Namespace is { } ns && !ns.StartsWith("PocketPuzzle", StringComparison.Ordinal))
            return type.FullName is "System.Text.Json.JsonSerializerOptions" or "System.Text.Json.JsonWriterOptions" or "System.Text.UTF8Encoding"
                or "System.Globalization.CultureInfo" or "System.Reflection.FieldInfo" or "System.Type"
                || (type.Namespace == "System.CommandLine" && type.Name.StartsWith("Option", StringComparison.Ordinal));
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // A primary constructor's parameter, kept by the compiler in a field of its own, is not written.
            if (fields.Any(f => !(f.IsInitOnly || f.Name.EndsWith(">P", StringComparison.Ordinal)) || !Fixed(f.FieldType)))
                return false;
        }
        return true;
    }

    [Fact]
    public void No_static_field_holds_state_outside_the_context_but_the_listed_ones()
    {
        var found = StaticFields().ToList();
        var unlisted = found
            .Where(f => !s_allowed.ContainsKey(Name(f)))
            .Where(f => !f.IsInitOnly || f.IsDefined(typeof(ThreadStaticAttribute)) || !Fixed(f.FieldType))
            .Select(f => $"{Name(f)} ({f.FieldType.Name})")
            .ToList();

        Assert.True(unlisted.Count == 0,
            "keep these in the context (EngineContext or GameContext) and read them through it, or list them with a reason:\n"
            + string.Join("\n", unlisted));
        // A listed name that no longer exists would let a new field of that name in unseen.
        Assert.Empty(s_allowed.Keys.Except(found.Select(Name)));
    }

    [Theory]
    [InlineData(typeof(List<int>), false)]
    [InlineData(typeof(Dictionary<string, int>), false)]
    [InlineData(typeof(Random), false)]
    [InlineData(typeof(PLAYER), false)]
    [InlineData(typeof(Lazy<int>), false)]
    [InlineData(typeof(int[]), true)]
    [InlineData(typeof(Action), true)]
    [InlineData(typeof(IReadOnlyList<string>), true)]
    [InlineData(typeof(System.Numerics.Vector3), true)]
    public void The_check_tells_values_that_can_change_from_those_that_cannot(Type type, bool expected)
        => Assert.Equal(expected, Fixed(type));
}
