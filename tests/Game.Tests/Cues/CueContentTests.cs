/*
 * Checks the cue catalogue's resources and the way CuePicture shows a cue on screen, either as a
 * flat picture or as a copy of its model. Pictures are compared by a hash of their pixels, so
 * equal drawings are caught even in separate textures. The display tests build a small canvas,
 * pass the copy returned by one Draw call into the next, and run a frame before checking that an
 * old copy is gone.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Cues;

/// <summary>The catalogue's pictures, icons, badges and models exist, look different, and are shown by one rule.</summary>
public sealed class CueContentTests : GameTest
{
    public CueContentTests() => CueContent.Register();

    public static TheoryData<int> AllCues => [.. Enumerable.Range(1, 24)];

    [Theory]
    [MemberData(nameof(AllCues))]
    public void Every_catalogue_entry_names_a_picture_an_icon_and_its_models(int number)
    {
        var id = (CueID)number;
        var item = CUE_DATA.GetItem(id)!;

        var picture = CUE_DATA.GetSprite(id)!;
        // Equal height and a pivot at the top edge let the cues replace each other without being
        // repositioned.
        Assert.Equal(10, picture.worldSize.Y, 3);
        Assert.Equal(1, picture.pivot.Y);
        Assert.NotNull(CUE_DATA.Icon(id));
        Assert.NotNull(CueTool.RankImage(item.rank));
        // Checked in both directions: a named model must load, and an empty name must yield null.
        Assert.Equal(item.prefab != "", CUE_DATA.GetPrefab(id) is not null);
        Assert.Equal(item.prefab_ui != "", CUE_DATA.GetPrefabUI(id) is not null);
        // Only cues 22, 23 and 24 have a model for the table; the others are drawn from their
        // picture.
        Assert.Equal(number >= 22, CUE_DATA.GetPrefab(id) is not null);
        Assert.Empty(Errors);
    }

    [Fact]
    public void No_two_cues_share_a_picture_or_an_icon()
    {
        var pictures = Enumerable.Range(1, 24).Select(n => Fingerprint(CUE_DATA.GetSprite((CueID)n)!.texture)).ToList();
        var icons = Enumerable.Range(1, 24).Select(n => Fingerprint(CUE_DATA.Icon((CueID)n)!.texture)).ToList();
        Assert.Equal(24, pictures.Distinct().Count());
        Assert.Equal(24, icons.Distinct().Count());
    }

    /// <summary>
    /// The last two rows are values outside the enum, which must fall back to the C badge and not
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(CueRank.C, "C")]
    [InlineData(CueRank.A, "A")]
    [InlineData(CueRank.SSS, "SSS")]
    [InlineData((CueRank)9, "C")]
    [InlineData((CueRank)(-1), "C")]
    public void A_rank_badge_is_painted_for_each_rank_and_anything_else_shows_the_C_badge(CueRank rank, string shown)
    {
        var badge = CueTool.RankImage(rank);
        Assert.NotNull(badge);
        // The same object is expected, not merely an equal picture, so repeated requests must
        // share one badge.
        Assert.Same(CueTool.RankImage(Enum.Parse<CueRank>(shown)), badge);
    }

    [Fact]
    public void The_six_badges_differ()
        => Assert.Equal(6, Enum.GetValues<CueRank>().Select(r => Fingerprint(CueTool.RankImage(r)!.texture)).Distinct().Count());

    /// <summary>A picture's lit pixels must not be a copy of another's.</summary>
    static long Fingerprint(Texture2D t)
    {
        // Each step multiplies the running value before adding the pixel's packed channels, so the
        // same pixels in another order give another hash. Overflow just wraps in C#'s default
        // unchecked arithmetic.
        long h = 17;
        foreach (var p in t.pixels)
            h = h * 31 + (p.r ^ (p.g << 8) ^ (p.b << 16) ^ (p.a << 24));
        // Demands that over a tenth of the pixels are not fully transparent, so an almost blank
        // picture fails by name even if its hash is unique.
        Assert.True(t.pixels.Count(p => p.a > 0) > t.pixels.Length / 10, $"{t.name} is painted");
        return h;
    }

    static Image NewPicture()
    {
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var rt = GameObject.CreateUI("picture", canvas.transform).rectTransform!;
        // A placeholder size, so the native size checked later must have been set by Draw.
        rt.sizeDelta = new Vector2(5, 5);
        return rt.gameObject.AddComponent<Image>();
    }

    [Fact]
    public void A_flat_cue_shows_its_picture_at_native_size_and_a_modelled_cue_shows_a_copy_instead()
    {
        var picture = NewPicture();

        // Draw returns the model copy it made, or null for a flat cue. The caller has to keep that
        // result and hand it to the next call, which uses it to remove the old copy.
        var none = CuePicture.Draw(picture, CueID.ID_7, null, inside: true);
        Assert.Null(none);
        Assert.True(picture.enabled);
        Assert.Same(CUE_DATA.GetSprite(CueID.ID_7), picture.sprite);
        Assert.Equal(new Vector2(CueArt.PictureWidth, CueArt.PictureLength), picture.rectTransform!.sizeDelta);

        var copy = CuePicture.Draw(picture, CueID.ID_22, none, inside: true)!;
        Assert.False(picture.enabled);
        Assert.Same(picture.transform, copy.transform.parent);
        Assert.NotNull(copy.GetComponent<SpecialCue22UI>());

        var again = CuePicture.Draw(picture, CueID.ID_24, copy, inside: true)!;
        // Destruction takes effect as the frame runs; checked earlier, the old copy could still be
        // among the children.
        host.RunFrames(1);
        Assert.True(copy.IsDestroyed, "the earlier copy is gone");
        Assert.Single(picture.transform.GetChildren());
        Assert.NotNull(again.GetComponent<SpecialCue24>());

        CuePicture.Draw(picture, CueID.ID_1, again, inside: true);
        host.RunFrames(1);
        Assert.True(picture.enabled);
        Assert.Empty(picture.transform.GetChildren());
    }

    [Theory]
    [InlineData(23)]
    [InlineData(24)]
    public void A_screen_copy_shows_no_particles_once_the_bar_switches_them_off(int number)
    {
        var picture = NewPicture();
        var copy = CuePicture.Draw(picture, (CueID)number, null, inside: true)!;
        var systems = copy.GetComponentsInChildren<ParticleSystem>(true);
        // Assert.All passes on an empty list, so without this line a model with no particle
        // systems would pass unnoticed.
        Assert.NotEmpty(systems);

        copy.GetComponent<ISpecialCue>()!.DisablePartsystem();

        // The systems stay in place but have zero world scale, so nothing of them is visible;
        // inactive ones are included.
        Assert.All(systems, ps => Assert.Equal(Vector3.Zero, ps.transform.lossyScale));
    }

    [Fact]
    public void The_clockwork_screen_copy_ticks_silently_and_counts_on_its_image_display()
    {
        var picture = NewPicture();
        var copy = CuePicture.Draw(picture, CueID.ID_22, null, inside: true)!;
        host.RunFrames(1);
        var cue = copy.GetComponent<SpecialCue22UI>()!;
        Assert.Equal("0101", cue.sptext!.txt);
        // Long enough for one tick, which moves the minutes half from 01 to 02 and leaves the
        // hours half alone.
        host.RunSeconds(3.1f);
        Assert.Equal("0102", cue.sptext.txt);
        Assert.Empty(copy.GetComponentsInChildren<AudioSource>(true));
    }

    /// <summary>
    /// The angle runs linearly from -84 to 41.5 degrees, so half power gives -84 + 0.5 * 125.5 =
    /// -21.25. Powers outside 0 to 1 are held at the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0f, -84f)]
    [InlineData(0.5f, -21.25f)]
    [InlineData(1f, 41.5f)]
    [InlineData(1.7f, 41.5f)]
    [InlineData(-0.3f, -84f)]
    public void The_firing_pin_is_drawn_back_with_the_power_and_its_swing_takes_a_degree_per_500th_of_a_second(float power, float angle)
    {
        var template = Resources.Load<GameObject>("prefab/cue/cue_24")!;
        var cue = EngineObject.Instantiate(template).GetComponent<SpecialCue24>()!;
        host.RunFrames(1);
        Global.slid_value = power;

        cue.MoveQiuGan();

        Assert.Equal(angle, ZRotation.Get(cue.trans_zhuangzheng), 3);
        // HuiGan returns the swing time plus the 0.1 passed in: at half power 62.75 / 500 + 0.1 =
        // 0.2255 seconds. For a power of 1.7 the time still follows from the limited angle.
        Assert.Equal((angle + 84) / 500 + 0.1f, cue.HuiGan(Vector3.Zero, 0.1f, power), 4);
    }
}
