using System.Numerics;
using BenchmarkDotNet.Attributes;
using PocketPuzzle.Engine;
using PocketPuzzle.Game;

namespace PocketPuzzle.Bench;

/// <summary>
/// Painting one cue's flat picture (1000 × 60 pixels), the work a screen does the first time it shows
/// a cue; a plain house cue against the finest, which has the most materials and inlays.
/// </summary>
[MemoryDiagnoser]
public class CueArtBenchmark
{
    [Params(1, 23)]
    public int cue;

    [Benchmark]
    public Texture2D PaintPicture()
    {
        var t = new Texture2D(CueArt.PictureWidth, CueArt.PictureLength);
        CuePainter.Paint(new TexturePainter(t), CueLooks.Of(cue), new Vector2(28, 4), new Vector2(28, CueArt.PictureLength - 2), 17);
        return t;
    }
}
