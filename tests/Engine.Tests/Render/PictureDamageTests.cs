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
        // A small box overlapping a large one keeps only what lies outside it, rather than widening it.
        { [0, 200, 300, 800, 250, 150, Width, 250], [0, 200, 300, 800, 250, 150, Width, 200, 300, 200, Width, 250] },
        { [0, 200, Width, 800, 400, 400, 500, 500], [0, 200, Width, 800] },
        // One box is drawn as it is, however large (a scrolled map leaves the bars above and below alone).
        { [0, 0, Width, 700], [0, 0, Width, 700] },
        // Several that make nearly all of it: the whole picture in one pass.
        { [0, 0, Width, 400, 0, 420, Width, 900], [0, 0, Width, Height] },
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

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryDamagedPixelIsDrawnOnceWhateverTheBoxes(int seed)
    {
        const int size = 96;
        var random = new Random(seed);
        for (int round = 0; round < 200; round++)
        {
            var added = Enumerable.Range(0, random.Next(1, 9)).Select(_ =>
            {
                int x = random.Next(size), y = random.Next(size);
                return new PixelBox(x, y, x + random.Next(1, 50), y + random.Next(1, 50));
            }).ToArray();
            var damage = new PictureDamage();
            damage.Begin(size, size);
            foreach (var box in added)
                damage.Add(box);
            var boxes = damage.End();
            int[] drawn = Count(boxes, size);
            int[] damaged = Count(added, size);
            int wrong = -1;
            for (int i = 0; i < drawn.Length && wrong < 0; i++)
            {
                if (drawn[i] > 1 || (damaged[i] > 0 && drawn[i] == 0))
                    wrong = i;
            }
            Assert.True(wrong < 0, $"pixel {wrong % size},{wrong / size} drawn {(wrong < 0 ? 0 : drawn[wrong])} times from {string.Join(" ", added)}");
        }
    }

    static int[] Count(IEnumerable<PixelBox> boxes, int size)
    {
        int[] counts = new int[size * size];
        foreach (var b in boxes)
        {
            for (int y = Math.Max(0, b.yMin); y < Math.Min(size, b.yMax); y++)
            {
                for (int x = Math.Max(0, b.xMin); x < Math.Min(size, b.xMax); x++)
                    counts[y * size + x]++;
            }
        }
        return counts;
    }
}
