namespace PocketPuzzle.Game;

/// <summary>Ability progress: stars of aim, luck and bonus, and the steps within the current star of each.</summary>
public class NENGLI
{
    public int miaozhun;
    public int xinyun;
    public int jiacheng;
    public int mz_level;
    public int xy_level;
    public int jc_level;
}
