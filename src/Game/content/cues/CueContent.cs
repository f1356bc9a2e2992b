using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Registers the cues' pictures and models as named assets: the flat pictures "sprite/cue/cue_{n}",
/// the wheel icons "sprite/cue/icon_{n}", the rank badges and the special cues' models. Each picture is
/// painted the first time it is loaded.
/// </summary>
public static class CueContent
{
    public const string PictureFolder = "sprite/cue/cue_";
    public const string IconFolder = "sprite/cue/icon_";

    public static void Register()
    {
        for (int n = 1; n <= CueLooks.Count; n++)
        {
            int number = n;
            Resources.Register(PictureFolder + number, () => CueArt.Picture(number));
            Resources.Register(IconFolder + number, () => CueArt.Icon(number, RankOf(number)));
        }
        foreach (var rank in Enum.GetValues<CueRank>())
            Resources.Register(CueTool.RankImageName(rank), () => CueArt.Badge(rank));
        CueModels.Register();
    }

    /// <summary>The rank the catalogue gives cue <paramref name="number"/>, for the colour of its icon.</summary>
    static CueRank RankOf(int number) => CUE_DATA.GetItem((CueID)number)?.rank ?? CueRank.C;
}
