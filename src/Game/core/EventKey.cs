namespace PocketPuzzle.Game;

/// <summary>The keys of the event bus; the comment of each names its payload.</summary>
public enum EventKey
{
    /// <summary>The level stands. No payload.</summary>
    LoadComplete = 0,

    /// <summary>Predict the shot again. None, or a bool that is ignored.</summary>
    Simulate = 1,

    /// <summary>The aim lines to draw, or null to hide them.</summary>
    ShowLines = 2,

    /// <summary>The power slider moved. No payload.</summary>
    MoveQiuGan = 3,

    /// <summary>Side spin changed. No payload.</summary>
    JiaSai = 4,

    /// <summary>The slider was released: float stroke strength 0..1.</summary>
    ShotCue = 5,

    /// <summary>The stroke lands: float stroke strength 0..1.</summary>
    Shoot = 6,

    /// <summary>An object ball was pocketed. No payload.</summary>
    JinDong = 7,

    /// <summary>The cue ball was pocketed. No payload.</summary>
    XiZao = 8,

    /// <summary>The cue ball is back on the table and may be moved. No payload.</summary>
    FangQiu = 9,

    /// <summary>A shot has ended. No payload.</summary>
    ShootOver = 10,

    /// <summary>No object ball is left. No payload.</summary>
    Victory = 11,

    /// <summary>The grade just won (STAR).</summary>
    CoinAni = 12,

    /// <summary>The pocket that gave a heart.</summary>
    DAOJU_XIN = 13,

    /// <summary>The rigid body of the ball the hand item takes.</summary>
    DAOJU_HAND = 14,

    /// <summary>int: hearts to add.</summary>
    AddHeart = 15,

    /// <summary>The hand item took a ball. No payload.</summary>
    AddJinDong = 16,

    /// <summary>Second and later ball of one shot. No payload.</summary>
    Fantastic = 17,

    /// <summary>int: current combo count.</summary>
    Combo = 18,

    /// <summary>Test whether the level is lost. No payload.</summary>
    CheckGameOver = 19,

    /// <summary>Every ball rests. No payload.</summary>
    BallStop = 20,

    /// <summary>The left-hand switch changed. No payload.</summary>
    ZuoShou = 21,

    /// <summary>int, for the table's target ring.</summary>
    JinQuan = 22,

    /// <summary>The coin balance changed. None, or a bool that is ignored.</summary>
    CoinsChange = 23,

    /// <summary>Another cue is in play. No payload.</summary>
    CueChange = 24,

    /// <summary>A lobby screen closed; the map goes on with its pending animations. No payload.</summary>
    ShowNexLevel = 25,

    /// <summary>The fragment screen closed. No payload.</summary>
    GuideSpin = 26,

    /// <summary>Show the lobby banner. No payload.</summary>
    ShowBanner = 27,
}
