using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Draws a cue into a screen image: the cue's screen model in the image's place when it has one,
/// else its flat picture at native size. A picture not painted yet leaves the image empty.
/// </summary>
public static class CuePicture
{
    /// <summary>
    /// Shows <paramref name="id"/> in <paramref name="img"/> after destroying <paramref name="old"/>, the copy
    /// made last time; returns the new model copy or null. A copy takes the image's place beside it, or sits
    /// inside it when <paramref name="inside"/>; <paramref name="height"/> above 0 scales it to that height.
    /// </summary>
    public static GameObject? Draw(Image img, CueID id, GameObject? old, float height = 0, bool inside = false)
        => Show(img, id, old, height, inside, fitPicture: false);

    /// <summary>
    /// Like <see cref="Draw"/> beside the image, but a flat picture is sized <paramref name="length"/> tall
    /// too, so that cards smaller than the native picture hold either kind of cue alike.
    /// </summary>
    public static GameObject? Fit(Image img, CueID id, GameObject? old, float length)
        => Show(img, id, old, length, inside: false, fitPicture: true);

    static GameObject? Show(Image img, CueID id, GameObject? old, float height, bool inside, bool fitPicture)
    {
        if (old is { IsDestroyed: false })
            EngineObject.Destroy(old);
        var model = CUE_DATA.GetItem(id) is null ? null : CUE_DATA.GetPrefabUI(id);
        if (model is null)
        {
            img.enabled = true;
            img.sprite = CUE_DATA.GetItem(id) is null ? null : CUE_DATA.GetSprite(id);
            img.color = img.sprite is null ? Color.clear : Color.white;
            if (img.sprite is not null)
            {
                img.SetNativeSize();
                var size = img.rectTransform!.sizeDelta;
                if (fitPicture && size.Y > 0)
                    img.rectTransform.sizeDelta = size * (height / size.Y);
            }
            return null;
        }
        img.enabled = false;
        var copy = EngineObject.Instantiate(model, inside ? img.transform : img.transform.parent);
        var rt = copy.rectTransform;
        if (inside)
            copy.transform.localRotation = Quaternion.Identity;
        else
        {
            copy.transform.localRotation = img.transform.localRotation;
            copy.transform.localPosition = img.transform.localPosition;
            if (rt is not null)
                rt.pivot = img.rectTransform!.pivot;
        }
        float h = rt?.rect.height ?? 0;
        float s = height > 0 && h > 0 ? height / h : 1;
        copy.transform.localScale = new Vector3(s, s, s);
        return copy;
    }

    /// <summary>Darkens a drawn cue to its outline: the picture in <paramref name="img"/>, or every image of its model copy.</summary>
    public static void Shade(Image img, GameObject? copy)
    {
        var shadow = new Color(0.05f, 0.09f, 0.12f, 0.9f);
        if (copy is null)
        {
            if (img.sprite is not null)
                img.color = shadow;
            return;
        }
        foreach (var part in copy.GetComponentsInChildren<Image>())
            part.color = shadow;
    }

    /// <summary>Shows the rank badge of <paramref name="id"/> at native size, or nothing while the badge is not painted.</summary>
    public static void Rank(Image img, CueID id)
    {
        img.sprite = CUE_DATA.GetItem(id) is null ? null : CueTool.RankImage(CUE_DATA.GetRank(id));
        img.color = img.sprite is null ? Color.clear : Color.white;
        if (img.sprite is not null)
            img.SetNativeSize();
    }
}
