/*
 * Builds the object tree of a cue card and wires it to the component that runs it. Build makes the
 * pieces under one card root and returns them as Parts, Attach copies them to a CueCardItem, and
 * BuildSpinCard does both for the wheel. The two cue images start with no sprite. Children are
 * made from back to front, so moving a creation line changes what covers what.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The cue card of the wheel and of the fragment screen: glow, face with the cue and its rank, a back, a gauge.</summary>
internal static class CueCardTemplate
{
    /// <summary>How long the slanted cue is drawn on the face, and the large one left when the face is gone; both clear the card's edges.</summary>
    public const float IconLength = 360;
    /// <summary>
    /// Tilted by the 0.5 radians set in Build, a line of 430 spans about 206 by 377, within the 300
    /// by 420 card.
    /// </summary>
    public const float BigLength = 430;

    /// <summary>
    /// The required members make the compiler reject a Build that leaves a piece out.
    /// </summary>
    internal sealed class Parts
    {
        public required RectTransform card;
        public required GameObject card_obj;
        public required Image img_guang;
        public required GameObject obj_eff;
        public required GameObject obj_end;
        public required Image cue_ico;
        public required Image cue_big;
        public required Image img_rank;
        public required Image img_back;
        public required GameObject obj_xinxi;
        public required Image img_slider;
        public required Text txt_suipian;
        public required ParticleSystem particle_upgrade;
    }

    public static Parts Build(Transform parent, string name, Vector2 pos, float scale)
    {
        var card = UiFactory.Rect(parent, name, pos, new Vector2(300, 420));
        card.localScale = new Vector3(scale, scale, 1);
        var glow = UiFactory.Image(card, "img_guang", UiSkin.Glow, Vector2.Zero, new Vector2(520, 640), SkinColors.goldLight);
        glow.raycastTarget = false;
        var eff = UiFactory.Image(card, "obj_eff", UiSkin.Glow, Vector2.Zero, new Vector2(420, 560), SkinColors.goldLight.WithAlpha(0.8f));
        eff.raycastTarget = false;
        var face = UiFactory.Image(card, "card_obj", ScreenArt.CardFace, Vector2.Zero, new Vector2(300, 420));
        // The slanted cue and the badge hang on the face and vanish with it when card_obj is
        // switched off; the gauge, the large cue and the back hang on the card and stay.
        var ico = UiFactory.Image(face.transform, "cue_ico", null, new Vector2(0, 20), new Vector2(60, 300));
        ico.raycastTarget = false;
        ico.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
        var rank = ScreenParts.RankBadge(face.transform, new Vector2(300, 420));
        var (fill, text) = ScreenParts.Gauge(card, new Vector2(0, -170), 250);
        var big = UiFactory.Image(card, "cue_big", null, Vector2.Zero, new Vector2(90, 420));
        big.raycastTarget = false;
        big.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f);
        var back = UiFactory.Image(card, "img_back", ScreenArt.CardBack, Vector2.Zero, new Vector2(300, 420));
        back.raycastTarget = false;
        // Starts hidden, because it is as large as the face and made after it, and would cover it.
        back.gameObject.SetActive(false);
        var end = UiFactory.Image(card, "obj_end", UiSkin.Glow, Vector2.Zero, new Vector2(360, 360), SkinColors.lightTeal.WithAlpha(0.8f));
        end.raycastTarget = false;
        // obj_xinxi is taken as the parent of the gauge's fill, so it depends on how
        // ScreenParts.Gauge nests the two.
        return new Parts
        {
            card = card,
            card_obj = face.gameObject,
            img_guang = glow,
            obj_eff = eff.gameObject,
            obj_end = end.gameObject,
            cue_ico = ico,
            cue_big = big,
            img_rank = rank,
            img_back = back,
            obj_xinxi = fill.transform.parent!.gameObject,
            img_slider = fill,
            txt_suipian = text,
            particle_upgrade = ScreenParts.Sparkle(card),
        };
    }

    /// <summary>Hands the card's parts to the card's component.</summary>
    public static void Attach(CueCardItem item, Parts p)
    {
        // The card root, img_back and obj_xinxi are not copied; a caller that needs them takes
        // them from Parts.
        item.card_obj = p.card_obj;
        item.img_guang = p.img_guang;
        item.obj_eff = p.obj_eff;
        item.obj_end = p.obj_end;
        item.cue_ico = p.cue_ico;
        item.cue_big = p.cue_big;
        item.txt_suipian = p.txt_suipian;
        item.img_slider = p.img_slider;
        item.img_rank = p.img_rank;
        item.particle_upgrade = p.particle_upgrade;
    }

    public static SpinCueItem BuildSpinCard(Transform parent, Vector2 pos)
    {
        // At scale 0.72 the 300 by 420 card appears as 216 by 302.4.
        var p = Build(parent, "spin_card", pos, 0.72f);
        var item = p.card.gameObject.AddComponent<SpinCueItem>();
        // The button sits on the face and so takes no presses while the face is switched off; the
        // item sits on the card root and is not switched off with it.
        item.btn_card = p.card_obj.AddComponent<Button>();
        Attach(item, p);
        return item;
    }
}
