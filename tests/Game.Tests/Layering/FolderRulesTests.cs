using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Layering;

/// <summary>
/// The game is one namespace, so the compiler cannot keep its folders apart; this test does. It
/// compiles src/Game and looks up every name each file uses: a folder that is below another never
/// uses a type declared in it, except in the files listed, each with its reason.
/// </summary>
public class FolderRulesTests
{
    /// <summary>Pairs of folders that meet one way only: <c>upper</c> may use <c>lower</c>, never the reverse.</summary>
    static readonly (string upper, string lower, string why)[] s_oneWay =
    [
        ("services", "core", "the services read the records and panels of the core"),
        ("play_ui", "table", "the play screen shows the table and its balls"),
        ("table", "levels", "the table is laid out from a level's layout and keeps its records"),
        ("lobby", "ui_kit", "screens are made of the widget kit"),
        ("play_ui", "ui_kit", "screens are made of the widget kit"),
        ("editor", "ui_kit", "screens are made of the widget kit"),
        ("replay", "ui_kit", "screens are made of the widget kit"),
        ("scenes", "ui_kit", "screens are made of the widget kit"),
    ];

    /// <summary>Files of a lower folder that use the upper one all the same, and why.</summary>
    static readonly Dictionary<string, string> s_exceptions = new()
    {
        ["core/GameContext.cs -> services"] = "the context holds the managers of a running game",
        ["core/UiAudio.cs -> services"] = "the panels' and widgets' one door to the audio manager",
        ["core/EventPanel.cs -> services"] = "a panel sounds as it slides in",
        ["core/SETTING.cs -> services"] = "the settings record keeps the player's key bindings, a type of the controls",
        ["levels/GameMain.cs -> table"] = "a game mode drives the table it plays on",
        ["levels/GameJiangLi.cs -> table"] = "a game mode drives the table it plays on",
        ["levels/GameGuide.cs -> table"] = "a game mode drives the table it plays on",
        ["levels/TurnLoop.cs -> table"] = "the turn waits for the table's balls to stop",
        ["levels/LevelTool.cs -> table"] = "grades and coins read the tuning, kept with the table",
        ["levels/LevelTool.Rules.cs -> table"] = "grades and coins read the tuning, kept with the table",
        ["levels/LayoutCheck.cs -> table"] = "a layout is checked against the tuning's ball size",
    };

    /// <summary>For each file of the game (by its path under src/Game), the folders whose types it uses.</summary>
    static Dictionary<string, HashSet<string>> FoldersUsed()
    {
        string root = Path.Combine(RepositoryFolder.Find(), "src", "Game");
        var parse = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal))
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(Path.Combine(root, f)), parse, f))
            .ToList();
        // The usings the SDK adds to every project (ImplicitUsings).
        var implicitUsings = CSharpSyntaxTree.ParseText(
            "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq;"
            + " global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;", parse);
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => !p.EndsWith("PocketPuzzle.Game.dll", StringComparison.Ordinal))
            .Append(typeof(EngineContext).Assembly.Location)
            .Distinct()
            .Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("game", [.. trees, implicitUsings], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
        // A name the compiler cannot bind would hide what it refers to.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(5).Select(d => d.ToString()));

        var used = new Dictionary<string, HashSet<string>>();
        foreach (var tree in trees)
        {
            var model = compilation.GetSemanticModel(tree);
            var folders = used[tree.FilePath] = [];
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var symbol = model.GetSymbolInfo(name).Symbol;
                var type = (symbol as INamedTypeSymbol ?? symbol?.ContainingType)?.OriginalDefinition;
                while (type?.ContainingType is { } outer)
                    type = outer;
                foreach (var place in type?.Locations.Where(l => l.IsInSource) ?? [])
                    folders.Add(Folder(place.SourceTree!.FilePath));
            }
        }
        return used;
    }

    static string Folder(string path) => path.Contains('/') ? path[..path.IndexOf('/')] : "";

    [Fact]
    public void A_lower_folder_never_uses_the_one_above_it_but_in_the_files_listed()
    {
        var used = FoldersUsed();
        var found = s_oneWay
            .SelectMany(rule => used
                .Where(file => Folder(file.Key) == rule.lower && file.Value.Contains(rule.upper))
                .Select(file => $"{file.Key} -> {rule.upper}"))
            .ToHashSet();

        var unlisted = found.Where(f => !s_exceptions.ContainsKey(f)).Order().ToList();
        Assert.True(unlisted.Count == 0,
            "these files use a folder above their own: move the type to where it belongs, or list the file with a reason:\n"
            + string.Join("\n", unlisted));
        // A listed file that keeps to the rule now should no longer be let off.
        Assert.Empty(s_exceptions.Keys.Except(found));
    }
}
