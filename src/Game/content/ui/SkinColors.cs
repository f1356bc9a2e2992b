/*
 * Fixed colours for the widgets and the painted skin pictures, each parsed from its hex text once,
 * when the class is initialised.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The palette of the game's screens: deep blue-teal grounds, gold for rewards.</summary>
public static class SkinColors
{
    public static readonly Color deepTeal = Hex("#0E2F45");
    public static readonly Color teal = Hex("#17506B");
    public static readonly Color lightTeal = Hex("#5CCBE3");
    public static readonly Color panelTop = Hex("#1F6384");
    public static readonly Color panelBottom = Hex("#123D58");
    public static readonly Color gold = Hex("#FFC83A");
    public static readonly Color goldDark = Hex("#C07A12");
    public static readonly Color goldLight = Hex("#FFE89A");
    public static readonly Color text = Hex("#FFFFFF");
    public static readonly Color textDim = Hex("#A9D6E5");
    public static readonly Color outline = Hex("#0A1F2E");
    public static readonly Color red = Hex("#F0524A");

    /// <summary>
    /// A null from FromHex becomes white, so the fields need no null checks and such an entry shows
    /// up as white on screen.
    /// </summary>
    static Color Hex(string hex) => Color.FromHex(hex) ?? Color.white;
}
