using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The tutorial's hint line: a gold band, and in colour-blind play a row of arrowheads along it, so
/// the way to aim differs from the predicted path (a white band) by shape and not by colour alone.
/// </summary>
public sealed class GuideLineLook : Component
{
    public LineRenderer? line;
    public Texture2D? plain;
    public Texture2D? arrows;

    bool? _colorBlind;

    protected override void LateUpdate()
    {
        bool on = SETTING.data.color_blind;
        if (on == _colorBlind || line?.sharedMaterial is not { } material)
            return;
        _colorBlind = on;
        material.mainTexture = on ? arrows : plain;
        line.textureMode = on ? LineTextureMode.Tile : LineTextureMode.Stretch;
    }
}
