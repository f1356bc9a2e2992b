using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>What every play column beside the table does alike: its power slider, its buttons, its side and its cue picture.</summary>
internal static class PowerColumn
{
    /// <summary>Starts the slider at rest, listens to its pull and release, opens the pause and cue panels, and keeps clear of screen cut-outs.</summary>
    public static void Wire(Component column, MSlider? slider, Button? pause, Button? cues, Action<float> pull, Action<float> release)
    {
        if (slider is not null)
        {
            slider.value = 0;
            slider.onValueChanged.AddListener(pull);
            slider.onvaluechangend.AddListener(release);
        }
        pause?.onClick.AddListener(() => UIManager.Show(PanelKey.Setting));
        cues?.onClick.AddListener(() => UIManager.Show(PanelKey.CueSelectPanel));
        if (column.transform is RectTransform rt)
            SafeContent.ApplySafeArea(rt);
    }

    /// <summary>The release shoots; the second report of the same release finds <see cref="Global.candrag"/> cleared.</summary>
    public static void Release(MSlider? slider, float v)
    {
        if (!Global.candrag || MathF.Abs(v) < float.Epsilon)
            return;
        Global.candrag = false;
        Global.aim.Pull(v);
        EventCenter.Triggle(EventKeys.ShotCue, v);
        slider?.DOValue(0, 0.2f);
    }

    /// <summary>The column's "root" stands on the left for a left-handed player.</summary>
    public static void FollowHand(Component column)
    {
        if (column.transform.Find("root") is not RectTransform root)
            return;
        bool left = SETTING.data.zuoshou;
        root.anchorMin = root.anchorMax = new Vector2(left ? 0 : 1, 0.5f);
        root.pivot = root.pivot with { X = left ? 0 : 1 };
    }

    /// <summary>Height of a cue's screen model in the column, before the holder brings it down.</summary>
    public const float CueHeight = 700;

    /// <summary>
    /// Shows the cue in play in <paramref name="img"/>, after taking away <paramref name="old"/> at once:
    /// a special cue's animated screen model without its particles, else the flat picture. Returns the
    /// model copy, or null.
    /// </summary>
    public static GameObject? ShowCue(Image img, CueID id, GameObject? old)
    {
        if (old is { IsDestroyed: false })
            EngineObject.DestroyImmediate(old);
        var copy = CuePicture.Draw(img, id, null, CueHeight);
        copy?.GetComponent<ISpecialCue>()?.DisablePartsystem();
        return copy;
    }
}
