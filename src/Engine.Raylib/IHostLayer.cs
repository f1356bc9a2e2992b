namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>One pass of drawing in the game's picture (the table scene, the user interface, overlays), in order.</summary>
public interface IHostLayer
{
    void Draw();
}
