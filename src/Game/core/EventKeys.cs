using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The keys of <see cref="EventKey"/> that carry a payload, each with its type.</summary>
public static class EventKeys
{
    /// <summary>The power slider was released: the stroke's strength, 0 … 1.</summary>
    public static readonly EventKey<float> ShotCue = new(EventKey.ShotCue);

    /// <summary>The cue struck the ball: the stroke's strength, 0 … 1.</summary>
    public static readonly EventKey<float> Shoot = new(EventKey.Shoot);

    /// <summary>The grade just won.</summary>
    public static readonly EventKey<STAR> CoinAni = new(EventKey.CoinAni);

    /// <summary>The pocket whose heart item was collected.</summary>
    public static readonly EventKey<DaoJuRoot> DAOJU_XIN = new(EventKey.DAOJU_XIN);

    /// <summary>The ball the hand item takes.</summary>
    public static readonly EventKey<Rigidbody> DAOJU_HAND = new(EventKey.DAOJU_HAND);

    /// <summary>Hearts to add.</summary>
    public static readonly EventKey<int> AddHeart = new(EventKey.AddHeart);

    /// <summary>The combo count, 2 or more.</summary>
    public static readonly EventKey<int> Combo = new(EventKey.Combo);

    public static readonly EventKey<int> JinQuan = new(EventKey.JinQuan);
}
