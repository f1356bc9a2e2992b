namespace PocketPuzzle.Game;

/// <summary>Table kinds, one per table template "prefab/desk/desk_{n}".</summary>
public enum DESKTYPE
{
    desk_0 = 0,
    desk_1 = 1,
    desk_2 = 2,
    desk_3 = 3,
    desk_4 = 4,
    desk_5 = 5,
    desk_6 = 6,
    desk_7 = 7,
    desk_8 = 8,
    desk_9 = 9,
    desk_10 = 10,
    desk_11 = 11,
    desk_12 = 12,
    desk_13 = 13,
    desk_14 = 14,
}
