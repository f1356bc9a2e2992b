namespace PocketPuzzle.Game;

/// <summary>The values of the three abilities (1 aim, 2 luck, 3 bonus) by the stars bought.</summary>
public static class NL_Tool
{
    /// <summary>Value by stars; the fifth entry is only read as the next star of a full ability.</summary>
    public static readonly float[][] nengli =
    [
        [0, 1, 2, 5, 5],
        [0, 0.05f, 0.1f, 0.15f, 0.15f],
        [0, 0.05f, 0.15f, 0.3f, 0.3f],
    ];

    static NENGLI Record => PLAYER.data.nengli;

    public static int GetNengliStar(int idx) => idx switch
    {
        1 => Record.miaozhun,
        2 => Record.xinyun,
        _ => Record.jiacheng,
    };

    public static int GetNengliLevel(int idx) => idx switch
    {
        1 => Record.mz_level,
        2 => Record.xy_level,
        _ => Record.jc_level,
    };

    /// <summary>The value in play: a lent cue brings every ability at three stars.</summary>
    public static float NengLi(int idx) => Row(idx)[Global.try_cue != 0 ? 3 : Stars(idx)];

    public static float NextNengLi(int idx) => Row(idx)[Stars(idx) + 1];

    public static float MiaoZhun() => NengLi(1);

    public static float XinYun() => NengLi(2);

    public static float JiaCheng() => NengLi(3);

    static float[] Row(int idx) => nengli[idx switch { 1 => 0, 2 => 1, _ => 2 }];

    // A hand-edited save must not index past the table.
    static int Stars(int idx) => Math.Clamp(GetNengliStar(idx), 0, 3);
}
