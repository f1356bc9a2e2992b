using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Builds the scene "editor": the table camera, the authoring view of the draft and the editor's screen.</summary>
public static class EditorScene
{
    public const string Name = "editor";

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        EditorTemplates.Register();
    }

    static void Build()
    {
        EditorTemplates.Register();
        LevelScene.TableCamera();
        var canvas = PlayScreen.NewCanvas();
        var editor = new GameObject("LayoutEditor").AddComponent<LayoutEditor>();
        EditorScreen.Build(canvas.transform, editor);
        editor.Show(EditorSession.draft);
        // Nothing rolls in the editor: a coarse step keeps its physics cheap.
        Time.fixedDeltaTime = 0.1f;
    }
}
