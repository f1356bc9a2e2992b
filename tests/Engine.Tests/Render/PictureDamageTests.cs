using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Render;

/// <summary>
/// The window draws again only the damaged boxes of its kept picture, so a box lost here is a stale
/// patch on screen: every damaged pixel must come out inside a box, and nothing must when nothing changed.
/// </summary>
public sealed class PictureDamageTests
{
    const int Width = 540, Height = 960;

    static IReadOnlyList<PixelBox> Damage(bool whole, params PixelBox[] boxes)
    {
        var damage = new PictureDamage();
        damage.Begin(Width, Height);
        foreach (var box in boxes)
            damage.Add(box);
        if (whole)
            damage.AddWhole();
        return damage.End();
    }

    // Boxes as xMin, yMin, xMax, yMax, one after another.
    public static TheoryData<int[], int[]> Cases => new()
    {
        { [], [] },
        { [10, 10, 40, 40], [10, 10, 40, 40] },
        // Close boxes merge; far ones stay apart.
        { [10, 10, 40, 40, 45, 10, 60, 40], [10, 10, 60, 40] },
        { [10, 10, 40, 40, 300, 500, 340, 540], [10, 10, 40, 40, 300, 500, 340, 540] },
        // What reaches out of the picture is cut to it; what lies wholly outside is dropped.
        { [-20, 900, 30, 1000], [0, 900, 30, Height] },
        { [600, 10, 700, 40], [] },
        // Nearly all of it: the whole picture in one pass.
        { [0, 0, Width, 700], [0, 0, Width, Height] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DamagedBoxesComeOutMergedAndWithinThePicture(int[] added, int[] expected)
        => Assert.Equal(Boxes(expected), Damage(false, Boxes(added)));

    static PixelBox[] Boxes(int[] corners) => [.. corners.Chunk(4).Select(c => new PixelBox(c[0], c[1], c[2], c[3]))];

    [Fact]
    public void ManyScatteredBoxesBecomeOnePassOverTheWhole()
    {
        var scattered = Enumerable.Range(0, 12).Select(i => new PixelBox(i * 44, i * 78, i * 44 + 4, i * 78 + 4)).ToArray();
        Assert.Equal([PixelBox.Whole(Width, Height)], Damage(false, scattered));
        Assert.Equal([PixelBox.Whole(Width, Height)], Damage(true));
    }
}
