using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Pieces the lobby's screens share: the full-screen root, a titled frame, a fragment gauge, a rank badge, a cue card.</summary>
internal static class ScreenParts
{
    public static void FullScreen(GameObject root)
    {
        var rt = root.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
    }

    /// <summary>The framed box of a dialog with its ribbon title.</summary>
    public static Image Frame(Transform parent, string title, Vector2 pos, Vector2 size)
    {
        var box = UiFactory.Image(parent, "root", UiSkin.Panel, pos, size);
        var ribbon = UiFactory.Image(box.transform, "ribbon", UiSkin.Ribbon, new Vector2(0, size.Y / 2 - 10), new Vector2(600, 150));
        ribbon.raycastTarget = false;
        UiFactory.Label(ribbon.transform, "title", title, 64, new Vector2(0, 8), new Vector2(560, 100), color: SkinColors.outline);
        return box;
    }

    /// <summary>A track with a filled bar and the count text over it; returns the bar and the text.</summary>
    public static (Image fill, Text text) Gauge(Transform parent, Vector2 pos, float width)
    {
        var track = UiFactory.Image(parent, "xinxi", ScreenArt.Bar, pos, new Vector2(width, 44), SkinColors.outline.WithAlpha(0.8f));
        track.raycastTarget = false;
        var fill = UiFactory.Image(track.transform, "img_slider", ScreenArt.Bar, Vector2.Zero, new Vector2(width - 8, 36), SkinColors.gold);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        var text = UiFactory.Label(track.transform, "txt_suipian", "0/0", 34, new Vector2(0, 2), new Vector2(width, 44));
        // The orange count would melt into the gold fill without a dark rim.
        var rim = text.gameObject.AddComponent<Outline>();
        rim.effectColor = SkinColors.outline;
        rim.effectDistance = new Vector2(3, -3);
        return (fill, text);
    }

    /// <summary>The rank badge in the top-left corner of a card of <paramref name="cardSize"/>, shrunk so the painted badge stays on the card.</summary>
    public static Image RankBadge(Transform card, Vector2 cardSize)
    {
        const float scale = 0.7f, inset = 10;
        var badge = RankBadgeArt.Size * scale;
        var pos = new Vector2(-cardSize.X / 2 + inset + badge.X / 2, cardSize.Y / 2 - inset - badge.Y / 2);
        var rank = UiFactory.Image(card, "img_rank", null, pos, new Vector2(90, 60));
        rank.transform.localScale = new Vector3(scale, scale, 1);
        rank.raycastTarget = false;
        return rank;
    }

    public static ParticleSystem Sparkle(Transform parent)
    {
        var go = GameObject.CreateUI("particle_upgrade", parent);
        var p = go.AddComponent<ParticleSystem>();
        p.main.loop = false;
        p.main.duration = 0.3f;
        p.main.startLifetime = 0.5f;
        p.main.startSpeed = 260;
        p.main.startSize = 22;
        p.main.startColor = SkinColors.goldLight;
        p.main.playOnAwake = false;
        p.emission.rateOverTime = 0;
        p.emission.SetBursts([new ParticleBurst(0, 14)]);
        p.texture = UiSkin.Get(UiSkin.Dot)?.texture;
        p.additive = true;
        return p;
    }
}
