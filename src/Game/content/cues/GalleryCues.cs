/*
 * Fills a gallery page with one row per cue, then a heading and below it the cues that have a
 * model to show. Build walks the same list of ids twice: first for badge, icon and flat picture,
 * then to try a model for each id and keep only the holders that got one. Positions are fixed
 * offsets down from the page's top, so the sections do not push one another along.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The gallery's cue page: every cue's picture with its badge and wheel icon, and the three special cues' screen models running.</summary>
internal static class GalleryCues
{
    const float PictureScale = 0.8f;

    public static RectTransform Build(RectTransform page)
    {
        var ids = CUE_DATA.AllCueID();
        for (int i = 0; i < ids.Count; i++)
        {
            var id = ids[i];
            var cell = UiFactory.Rect(page, $"cue_{(int)id}", new Vector2(0, -40 - 51 * i), new Vector2(1040, 50), new Vector2(0.5f, 1));
            var badge = UiFactory.Image(cell, "badge", null, new Vector2(-465, 0), new Vector2(82, 48));
            badge.sprite = CueTool.RankImage(CUE_DATA.GetRank(id));
            var icon = UiFactory.Image(cell, "icon", null, new Vector2(-390, 0), new Vector2(54, 54));
            icon.sprite = CUE_DATA.Icon(id);
            var picture = UiFactory.Image(cell, "picture", null, new Vector2(60, 0), Vector2.Zero);
            // Laid down, tip to the right, to fit a row.
            picture.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
            picture.transform.localScale = new Vector3(PictureScale, PictureScale, 1);
            picture.sprite = CUE_DATA.GetSprite(id);
            // Comes after the sprite is set, because the native size is taken from it.
            picture.SetNativeSize();
            picture.raycastTarget = false;
        }
        var title = UiFactory.Label(page, "models_title", "Special cues", 40, Vector2.Zero, new Vector2(900, 50));
        title.rectTransform!.anchorMin = title.rectTransform.anchorMax = new Vector2(0.5f, 1);
        // Not derived from the number of rows: they go down by 51 from -40, so the row with index
        // 24 sits at -1264. Adding rows means moving this heading and the models' start at -1400
        // too.
        title.rectTransform.anchoredPosition = new Vector2(0, -1290);
        int shown = 0;
        foreach (var id in ids)
        {
            var holder = UiFactory.Rect(page, $"model_{(int)id}", new Vector2(0, -1400 - 150 * shown), Vector2.Zero, new Vector2(0.5f, 1)).gameObject.AddComponent<Image>();
            holder.raycastTarget = false;
            holder.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
            // Without a copy the empty holder goes and shown stays as it was, so the next model
            // takes the same place and no gap is left.
            if (CuePicture.Draw(holder, id, null, inside: true) is not { } copy)
            {
                EngineObject.Destroy(holder.gameObject);
                continue;
            }
            copy.transform.localScale = new Vector3(0.9f, 0.9f, 1);
            foreach (var special in copy.GetComponentsInChildren<ISpecialCue>())
                special.DisablePartsystem();
            shown++;
        }
        return page;
    }
}
