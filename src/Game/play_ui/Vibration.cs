using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The gamepad's rumble in a level, while the vibration switch is on: a short knock for each ball pocketed, a long one for a win.</summary>
public sealed class Vibration : EventBehaviour
{
    protected override void Start()
    {
        AddListener(EventKey.JinDong, () => Rumble(0.25f, 0.6f, 0.12f));
        AddListener(EventKey.Victory, () => Rumble(0.8f, 0.8f, 0.5f));
    }

    static void Rumble(float heavy, float light, float seconds)
    {
        if (SETTING.data.vibrate)
            Input.Rumble(heavy, light, seconds);
    }
}
