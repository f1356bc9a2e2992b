using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The one rule every screen widget shows a cue by: the copy of a model made before is destroyed; a cue
/// with a screen model gets a copy of it in the place of the flat picture, which is hidden; any other
/// cue shows its flat picture at its native size. The widget then places and scales the copy its own way.
/// </summary>
public static class CuePicture
{
    /// <summary>Shows cue <paramref name="id"/> in <paramref name="picture"/>; returns the model copy, or null when the flat picture shows.</summary>
    public static GameObject? Show(Image picture, GameObject? previous, CueID id)
    {
        if (previous is not null)
            EngineObject.Destroy(previous);
        if (CUE_DATA.GetItem(id) is null)
        {
            picture.enabled = false;
            return null;
        }
        if (CUE_DATA.GetPrefabUI(id) is { } model)
        {
            picture.enabled = false;
            var copy = EngineObject.Instantiate(model, picture.transform);
            copy.name = model.name;
            return copy;
        }
        picture.enabled = true;
        picture.sprite = CUE_DATA.GetSprite(id);
        picture.SetNativeSize();
        return null;
    }
}
