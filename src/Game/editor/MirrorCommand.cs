namespace PocketPuzzle.Game;

/// <summary>The layout's own authoring commands, as the editor offers them.</summary>
public enum MirrorCommand
{
    /// <summary>Mirrors left and right (<see cref="LV_DATA.flip_x"/>).</summary>
    MirrorX,

    /// <summary>Mirrors top and bottom (<see cref="LV_DATA.flip_z"/>).</summary>
    MirrorZ,

    /// <summary>Both at once, a half turn (<see cref="LV_DATA.flip_xz"/>).</summary>
    MirrorXZ,

    /// <summary>Adds a mirrored copy of every numbered ball, left and right (<see cref="LV_DATA.flip_x_copy"/>).</summary>
    CopyX,

    /// <summary>Adds a mirrored copy, top and bottom (<see cref="LV_DATA.flip_z_copy"/>).</summary>
    CopyZ,

    /// <summary>Adds a copy turned half round (<see cref="LV_DATA.flip_xz_copy"/>).</summary>
    CopyXZ,

    /// <summary>Turns the balls a quarter turn; the aim stays (<see cref="LV_DATA.flip_x_z"/>).</summary>
    Turn,
}
