using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The built-in player on the map: it lets the arrival sequence play, taps away the screens that wait
/// for a tap (the fragment cards, a one-time hint) and presses PLAY on the level confirmation.
/// </summary>
public sealed class AutoLobby : Component
{
    public MainPanel? bar;

    readonly AutoPointer _finger = new();

    protected override void Start()
    {
        _finger.Attach();
        StartCoroutine(Play());
    }

    protected override void OnDestroy()
    {
        _finger.Detach();
        base.OnDestroy();
    }

    IEnumerator Play()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.5f);
            // The cards answer a tap only once both have turned; earlier taps fall on nothing.
            if (Open<SuiPian>(PanelKey.GetSuiPian) is { btn_mask: { } mask } && mask.gameObject.activeInHierarchy)
            {
                yield return _finger.Tap(AutoPointer.ScreenPoint(mask.transform));
                continue;
            }
            if (bar is { obj_guide_mask.activeInHierarchy: true } && (Shown(bar.btn_guide_spin) ?? Shown(bar.btn_guide_nengli)) is { } hint)
            {
                yield return _finger.Tap(AutoPointer.ScreenPoint(hint.transform));
                continue;
            }
            if (Open<SurePanel>(PanelKey.SurePanel) is { btn_start: { } play } && play.gameObject.activeInHierarchy)
            {
                // Let the panel grow in before the press.
                yield return new WaitForSeconds(1);
                yield return _finger.Tap(AutoPointer.ScreenPoint(play.transform));
            }
        }
    }

    static T? Open<T>(string panel) where T : Component
        => UIManager.self.dic.TryGetValue(panel, out var go) && !go.IsDestroyed && go.activeInHierarchy ? go.GetComponent<T>() : null;

    static Button? Shown(Button? b) => b is not null && b.gameObject.activeInHierarchy ? b : null;
}
