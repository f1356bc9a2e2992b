namespace PocketPuzzle.Game;

/// <summary>
/// The three abilities bought with coins: 1 = aim, 2 = luck, 3 = bonus. Ten steps make a star;
/// each step costs more than the last.
/// </summary>
public static class NL_Tool
{
    public const int StepsPerStar = 10;
    public const int MaxStar = 3;

    /// <summary>Value of each ability by stars; the fifth entry is only read as the next star of a full ability.</summary>
    static readonly float[][] nengli =
    [
        [0, 1, 2, 5, 5],
        [0, 0.05f, 0.1f, 0.15f, 0.15f],
        [0, 0.05f, 0.15f, 0.3f, 0.3f],
    ];

    /// <summary>Base price of a step by stars.</summary>
    static readonly int[][] cost =
    [
        [100, 600, 1300, 1300],
        [100, 600, 1300, 1300],
        [100, 600, 1300, 1300],
    ];

    static NENGLI data => PLAYER.data.nengli;

    static int Row(int idx) => idx switch { 1 => 0, 2 => 1, _ => 2 };

    public static int GetNengliStar(int idx) => idx switch
    {
        1 => data.miaozhun,
        2 => data.xinyun,
        _ => data.jiacheng,
    };

    public static int GetNengliLevel(int idx) => idx switch
    {
        1 => data.mz_level,
        2 => data.xy_level,
        _ => data.jc_level,
    };

    /// <summary>The value in force: a cue on trial lends every ability its top tier.</summary>
    public static float NengLi(int idx)
        => nengli[Row(idx)][Global.try_cue != 0 ? MaxStar : Math.Clamp(GetNengliStar(idx), 0, MaxStar + 1)];

    /// <summary>The value one star up, whatever the trial.</summary>
    public static float NextNengLi(int idx) => nengli[Row(idx)][Math.Clamp(GetNengliStar(idx) + 1, 0, MaxStar + 1)];

    public static float MiaoZhun() => NengLi(1);

    public static float XinYun() => NengLi(2);

    public static float JiaCheng() => NengLi(3);

    /// <summary>Price of the next step, worked in single precision as the price list was made, halves to even.</summary>
    public static int Cost(int idx)
    {
        int star = Math.Clamp(GetNengliStar(idx), 0, MaxStar);
        float price = cost[Row(idx)][star] * MathF.Pow(1.3f, GetNengliLevel(idx));
        price *= 5;
        return (int)MathF.Round(price, MidpointRounding.ToEven);
    }

    /// <summary>Books one step of ability <paramref name="idx"/>; true when it completed a star. A full ability books nothing. Coins are the caller's business.</summary>
    public static bool Upgrade(int idx)
    {
        var n = data;
        return idx switch
        {
            1 => Step(ref n.mz_level, ref n.miaozhun),
            2 => Step(ref n.xy_level, ref n.xinyun),
            3 => Step(ref n.jc_level, ref n.jiacheng),
            _ => false,
        };
    }

    static bool Step(ref int level, ref int star)
    {
        // A full ability has no further step; its gauge stays at zero.
        if (star >= MaxStar)
            return false;
        if (++level < StepsPerStar)
            return false;
        level = 0;
        star++;
        return true;
    }
}
