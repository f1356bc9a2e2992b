using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The built-in player on the start screen: once the logo has shown, it taps Start like a person.</summary>
public sealed class AutoStart : Component
{
    public Button? btn_start;

    readonly AutoPointer _finger = new();

    protected override void Start()
    {
        _finger.Attach();
        StartCoroutine(Press());
    }

    protected override void OnDestroy()
    {
        _finger.Detach();
        base.OnDestroy();
    }

    IEnumerator Press()
    {
        if (btn_start is null)
            yield break;
        yield return new WaitForSeconds(1.5f);
        yield return _finger.Tap(AutoPointer.ScreenPoint(btn_start.transform));
    }
}
