using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A number shown with digit pictures on user-interface images, one image per position.</summary>
public sealed class ImageText : Component
{
    public Image[] sprs = [];

    /// <summary>The ten digit pictures, by digit.</summary>
    public Sprite[] sprites = [];

    string _txt = "";

    public string txt
    {
        get => _txt;
        set => Set(value);
    }

    public void Set(string value)
    {
        _txt = value;
        for (int i = 0; i < sprs.Length; i++)
        {
            var picture = DigitPictures.At(value, i, sprites);
            sprs[i].sprite = picture;
            sprs[i].enabled = picture is not null;
        }
    }
}
