using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The built-in player on the map: it lets the arrival sequence play, taps away the screens that wait
/// for a tap (the fragment cards, a one-time hint, the rating prompt, a screen a hint opened) and presses
/// PLAY on the level confirmation; when the map rests with nothing offered it taps the newest level's node.
/// </summary>
public sealed class AutoLobby : Component
{
    /// <summary>Looks at a quiet map before its own tap on a node: the arrival sequence has pauses of its own.</summary>
    const int IdleLooks = 6;

    public MapPanel? map;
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
        int idle = 0;
        while (true)
        {
            yield return new WaitForSeconds(0.5f);
            if (Next() is { } button)
            {
                idle = 0;
                // A confirmation grows in: let it settle before the press.
                if (button == Open<SurePanel>(PanelKey.SurePanel)?.btn_start)
                    yield return new WaitForSeconds(1);
                yield return _finger.Tap(AutoPointer.ScreenPoint(button.transform));
                continue;
            }
            bool quiet = map?.obj_mask is not { activeInHierarchy: true } && EngineObject.FindObjectOfType<金球>() is null
                && !UIManager.self.dic.Values.Any(go => !go.IsDestroyed && go.activeInHierarchy);
            idle = quiet ? idle + 1 : 0;
            if (idle >= IdleLooks && map?.GetSubLevel(PLAYER.data.unlock_level) is { } node && OnScreen(node.transform))
            {
                idle = 0;
                yield return _finger.Tap(AutoPointer.ScreenPoint(node.transform));
            }
        }
    }

    /// <summary>The button a person would press now, if any screen is waiting for one.</summary>
    Button? Next()
    {
        // The cards answer a tap only once both have turned; earlier taps fall on nothing.
        if (Shown(Open<SuiPian>(PanelKey.GetSuiPian)?.btn_mask) is { } mask)
            return mask;
        if (bar is { obj_guide_mask.activeInHierarchy: true } && (Shown(bar.btn_guide_spin) ?? Shown(bar.btn_guide_nengli)) is { } hint)
            return hint;
        if (EngineObject.FindObjectOfType<RatePanel>() is { } rate && Shown(rate.btn_close) is { } noThanks)
            return noThanks;
        return Shown(Open<SpinPanel>(PanelKey.SpinPanel)?.btn_close)
            ?? Shown(Open<NengLi>(PanelKey.NengLi)?.btn_home)
            ?? Shown(Open<SurePanel>(PanelKey.SurePanel)?.btn_start);
    }

    static T? Open<T>(string panel) where T : Component
        => UIManager.self.dic.TryGetValue(panel, out var go) && !go.IsDestroyed && go.activeInHierarchy ? go.GetComponent<T>() : null;

    static Button? Shown(Button? b) => b is not null && b.gameObject.activeInHierarchy && b.interactable ? b : null;

    static bool OnScreen(Transform t)
    {
        Vector2 p = AutoPointer.ScreenPoint(t);
        return p.X > 0 && p.Y > 0 && p.X < Screen.width && p.Y < Screen.height;
    }
}
