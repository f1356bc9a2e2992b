/*
 * Builds the two cue screens in code and hands their live pieces to the panel components.
 * BuildGallery makes the large cue, lets Sheet fill in the text column beside it, and puts one
 * GalleryCard in a sliding row; BuildSelect puts one tall plate in the same kind of row. Row
 * supplies the scroll view for both, and a ToggleGroup on its content ties the choices together.
 * The cue images start without sprites and the cue texts empty, since only the structure is made
 * here.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The cue gallery (the cue in large beside what a collector wants to know of it, over a sliding row
/// of cards) and the cue selection (a row of tall cue plates).
/// </summary>
internal static class CuePanelTemplates
{
    public static void BuildGallery(GameObject root)
    {
        ScreenParts.FullScreen(root);
        var mask = UiFactory.Mask(root.transform, 0.7f);
        var box = ScreenParts.Frame(root.transform, "Cues", new Vector2(0, 0), new Vector2(1020, 1700));
        var panel = root.AddComponent<CuePanel>();
        panel.img_mask = mask;
        panel.trans_root = box.transform;
        panel.btn_close = UiFactory.CloseButton(box.transform, new Vector2(-30, -30), Vector2.One);

        var stage = UiFactory.Image(box.transform, "stage", UiSkin.Glow, new Vector2(-250, 250), new Vector2(640, 900), SkinColors.lightTeal.WithAlpha(0.25f));
        stage.raycastTarget = false;
        var holder = UiFactory.Rect(box.transform, "hlayout", new Vector2(-250, 250), new Vector2(420, 900));
        var row = holder.gameObject.AddComponent<HorizontalLayoutGroup>();
        // The group only places the cue: with control and expand off, the image made below keeps
        // its 120 by 860 and is centred, whatever position it was created with.
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        row.childAlignment = TextAnchor.MiddleCenter;
        panel.hlayout = row;
        panel.cue_img = UiFactory.Image(holder, "cue_img", null, Vector2.Zero, new Vector2(120, 860));
        panel.cue_img.raycastTarget = false;
        // Sheet writes its texts and badge straight into the panel's fields, so the panel has to
        // exist by now.
        Sheet(box.transform, panel);

        // The row covers y -765 to -295 in the frame, clear of the sheet above, which ends at
        // -200.
        var (scroll, content) = Row(box.transform, new Vector2(0, -530), new Vector2(960, 470), 14);
        panel.sc = scroll;
        var group = content.gameObject.AddComponent<ToggleGroup>();
        // Only one card is made, already inside the row and the group. CuePanel receives its
        // CueItem component, whereas CueSelect receives the game object of its plate.
        panel.tmp_item = GalleryCard(content, group);
    }

    /// <summary>The sheet beside the large cue: name, rank, where the player stands with it, what it brings and how it is won.</summary>
    static void Sheet(Transform box, CuePanel panel)
    {
        var sheet = UiFactory.Image(box, "sheet", UiSkin.SliderTrack, new Vector2(215, 250), new Vector2(540, 900), Color.white.WithAlpha(0.5f));
        sheet.raycastTarget = false;
        var t = sheet.transform;
        panel.txt_name = Mtool.FitOneLine(UiFactory.Label(t, "txt_name", "", 58, new Vector2(0, 380), new Vector2(500, 90), color: SkinColors.goldLight), 24);
        // The badge comes at its native size; the sheet shows it a little smaller, beside the state.
        panel.img_sheet_rank = UiFactory.Image(t, "img_rank", null, new Vector2(-185, 285), new Vector2(90, 60));
        // Scaling the transform instead of the size keeps the badge at 0.6 of its native size even
        // when that size is set later.
        panel.img_sheet_rank.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        panel.img_sheet_rank.raycastTarget = false;
        panel.txt_state = Mtool.FitOneLine(UiFactory.Label(t, "txt_state", "", 40, new Vector2(60, 285), new Vector2(360, 70), TextAnchor.MiddleLeft, SkinColors.gold), 20);
        UiFactory.Image(t, "line", null, new Vector2(0, 220), new Vector2(480, 4), SkinColors.textDim.WithAlpha(0.5f)).raycastTarget = false;
        // This box runs from y 205 down to -125 and fills from the top; the one for txt_how runs
        // from -175 to -425 and fills from the bottom. Short texts thus leave their free space
        // between them.
        panel.txt_features = UiFactory.Label(t, "txt_features", "", 36, new Vector2(0, 40), new Vector2(480, 330), TextAnchor.UpperLeft);
        panel.txt_features.lineSpacing = 1.1f;
        panel.txt_how = UiFactory.Label(t, "txt_how", "", 34, new Vector2(0, -300), new Vector2(480, 250), TextAnchor.LowerLeft, SkinColors.textDim);
    }

    static CueItem GalleryCard(RectTransform content, ToggleGroup group)
    {
        // The row's layout measures this outer rect, 225 wide, not the 324 wide root inside it.
        // With the spacing of 14 cards start 239 apart, so a root at full scale reaches over its
        // neighbours.
        var card = UiFactory.Rect(content, "tmp_item", Vector2.Zero, new Vector2(225, 305));
        var item = card.gameObject.AddComponent<CueItem>();
        var root = UiFactory.Rect(card, "root", Vector2.Zero, new Vector2(324, 436));
        var face = UiFactory.Image(root, "face", ScreenArt.CardFace, Vector2.Zero, new Vector2(300, 420));
        // The toggle sits on the outer rect while the face that catches the pointer is deeper
        // down; the press travels up from the face to it.
        var tog = card.gameObject.AddComponent<Toggle>();
        tog.targetGraphic = face;
        tog.group = group;
        var chosen = UiFactory.Image(root, "chosen", UiSkin.Glow, Vector2.Zero, new Vector2(420, 540), SkinColors.goldLight.WithAlpha(0.5f));
        chosen.raycastTarget = false;
        // The glow is made after the face but has to be drawn behind it. Being 420 by 540 against
        // 300 by 420, it shows as a rim of 60 on each side.
        chosen.transform.SetAsFirstSibling();
        tog.graphic = chosen;
        item.tog = tog;
        item.img_cue = UiFactory.Image(root, "img_cue", null, new Vector2(0, 30), new Vector2(50, 300));
        item.img_cue.raycastTarget = false;
        item.img_cue.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.45f);
        // The back of a cue not yet started; its rank and name still show over it, so no two look alike.
        var back = UiFactory.Image(root, "obj_back", ScreenArt.CardBack, Vector2.Zero, new Vector2(300, 420));
        back.raycastTarget = false;
        UiFactory.Image(back.transform, "lock", UiSkin.IconLock, new Vector2(0, -40), new Vector2(90, 90)).raycastTarget = false;
        // Hidden at first, so a card shows its cue until the back is switched on.
        back.gameObject.SetActive(false);
        item.obj_back = back.gameObject;
        // The badge, the gauge and the name are created after the back because later children are
        // drawn on top; made earlier, they would disappear under it.
        item.img_rank = ScreenParts.RankBadge(root, new Vector2(300, 420));
        var (_, text) = ScreenParts.Gauge(root, new Vector2(0, -120), 250);
        item.txt_pice = text;
        item.txt_name = Mtool.FitOneLine(UiFactory.Label(root, "txt_name", "", 34, new Vector2(0, -172), new Vector2(270, 50)), 16);
        var equipped = UiFactory.Image(root, "obj_equipped", UiSkin.Ribbon, new Vector2(62, 182), new Vector2(170, 50));
        equipped.raycastTarget = false;
        Mtool.FitOneLine(UiFactory.Label(equipped.transform, "txt", "EQUIPPED", 26, new Vector2(0, 3), new Vector2(150, 40), color: SkinColors.outline));
        equipped.gameObject.SetActive(false);
        item.obj_equipped = equipped.gameObject;
        return item;
    }

    /// <summary>A horizontal scroll view whose content lines its children up from the left; a let-go row settles on a card.</summary>
    static (ScrollRect scroll, RectTransform content) Row(Transform parent, Vector2 pos, Vector2 size, float spacing)
    {
        // This image keeps its raycasts, unlike the decorations, so a drag that starts between two
        // cards still reaches the ScrollRect.
        var view = UiFactory.Image(parent, "sc", null, pos, size, SkinColors.outline.WithAlpha(0.35f));
        var viewport = UiFactory.Stretch(view.transform, "viewport");
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Rect(viewport, "content", Vector2.Zero, new Vector2(size.X, size.Y), new Vector2(0, 0.5f));
        // With the pivot on the left edge, the width set by the fitter grows to the right and the
        // first card keeps its place.
        content.pivot = new Vector2(0, 0.5f);
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = spacing;
        layout.padding = new RectOffset(20, 20, 0, 0);
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        layout.childAlignment = TextAnchor.MiddleLeft;
        var fit = content.gameObject.AddComponent<ContentSizeFitter>();
        // The content is as wide as its children, spacing and padding: five gallery cards give 40
        // + 5 * 225 + 4 * 14 = 1221, which is more than the view's 960 and can slide. The height
        // is not fitted and stays at size.Y.
        fit.horizontalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.vertical = false;
        view.gameObject.AddComponent<ScrollSnap>();
        return (scroll, content);
    }

    public static void BuildSelect(GameObject root)
    {
        ScreenParts.FullScreen(root);
        var mask = UiFactory.Mask(root.transform, 0.7f);
        var box = ScreenParts.Frame(root.transform, "Choose a Cue", new Vector2(0, 0), new Vector2(1020, 1400));
        var panel = root.AddComponent<CueSelect>();
        panel.img_mask = mask;
        panel.trans_root = box.transform;
        panel.btn_close = UiFactory.CloseButton(box.transform, new Vector2(-30, -30), Vector2.One);
        // The scroll rect is not passed on here; the item gets the row's layout group instead.
        var (_, content) = Row(box.transform, new Vector2(0, -40), new Vector2(960, 1120), 10);
        var group = content.gameObject.AddComponent<ToggleGroup>();

        // The slot is 0.9 of the 264 by 974 root. The layout reserves 237.6 plus 10 of spacing for
        // each plate, so a root at full scale is wider than its step of 247.6.
        var plate = UiFactory.Rect(content, "tmp_item", Vector2.Zero, new Vector2(237.6f, 876.6f));
        var item = plate.gameObject.AddComponent<CueSelectItem>();
        var itemRoot = UiFactory.Rect(plate, "root", Vector2.Zero, new Vector2(264, 974));
        var face = UiFactory.Image(itemRoot, "face", ScreenArt.CardFace, Vector2.Zero, new Vector2(264, 974));
        var chosen = UiFactory.Image(itemRoot, "chosen", UiSkin.Glow, Vector2.Zero, new Vector2(380, 1100), SkinColors.goldLight.WithAlpha(0.55f));
        chosen.raycastTarget = false;
        // Puts the glow behind the face, which was created first.
        chosen.transform.SetAsFirstSibling();
        var tog = plate.gameObject.AddComponent<Toggle>();
        tog.targetGraphic = face;
        tog.graphic = chosen;
        tog.group = group;
        item.tog = tog;
        item.layout = content.GetComponent<HorizontalLayoutGroup>();
        // The cue spans y -390 to 370, between the name, whose box ends at -412, and the badge,
        // whose box begins at 390.
        item.img_cue = UiFactory.Image(itemRoot, "img_cue", null, new Vector2(0, -10), new Vector2(70, 760));
        item.img_cue.raycastTarget = false;
        item.img_rank = UiFactory.Image(itemRoot, "img_rank", null, new Vector2(0, 420), new Vector2(90, 60));
        item.img_rank.raycastTarget = false;
        item.txt_name = Mtool.FitOneLine(UiFactory.Label(itemRoot, "txt_name", "", 34, new Vector2(0, -440), new Vector2(240, 56)), 16);
        panel.tmp_item = plate.gameObject;
    }
}
