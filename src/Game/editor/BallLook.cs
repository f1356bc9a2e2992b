using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A ball as it looks on the table, without its body or its rules: the ball template's sphere, picture
/// and shadow, for views that place balls themselves (the editor, replays). Nothing of the level in
/// play hears of it.
/// </summary>
public static class BallLook
{
    /// <summary>A look of ball <paramref name="id"/> under <paramref name="parent"/>, or null when the template is missing (logged).</summary>
    public static GameObject? Create(ID id, Transform parent)
    {
        TableContent.Register();
        string name = BallTemplates.NameOf((int)id);
        if (Resources.Load<GameObject>(name) is not { } template)
        {
            Debug.LogError($"ball template {name} is missing");
            return null;
        }
        // Made asleep, so that the ball's own components never wake to join the level.
        var holder = new GameObject("ball look holder");
        holder.SetActive(false);
        var look = EngineObject.Instantiate(template, holder.transform);
        foreach (var part in look.GetComponents<Component>())
        {
            if (part is not Transform)
                EngineObject.DestroyImmediate(part);
        }
        look.name = $"look_{(int)id}";
        look.tag = GameObject.UntaggedTag;
        // Its number faces up, as a reward table stands its balls, so the player reads it from above.
        look.transform.localRotation = Rotations.Euler(0, 0, 90);
        look.transform.SetParent(parent, false);
        EngineObject.DestroyImmediate(holder);
        return look;
    }
}
