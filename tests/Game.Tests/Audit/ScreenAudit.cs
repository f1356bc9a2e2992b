using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Audit;

/// <summary>
/// Looks at the screen as the player gets it, from the user interface's own draw list and hit test:
/// every visible control is the thing a click at its centre reaches, every text fits its box on the
/// lines it has, no control or text reaches out of the window, and in a level nothing drawn covers
/// the table's rails or pockets.
/// </summary>
internal static class ScreenAudit
{
    /// <summary>Below this an element counts as not shown.</summary>
    const float Visible = 0.05f;

    public static List<string> Faults(bool table)
    {
        var faults = new List<string>();
        var window = new Rect(0, 0, Screen.width, Screen.height);
        var drawn = EventSystem.current.DrawnElements().ToList();
        foreach (var item in drawn)
        {
            var g = item.graphic;
            if (item.alpha * g.color.a < Visible)
                continue;
            var bounds = RectTransformUtility.ScreenBounds(g.rectTransform);
            // What a mask cuts away is not on screen.
            var shown = item.clipped ? Intersect(bounds, item.clip) : bounds;
            if (shown.width < 1 || shown.height < 1)
                continue;
            if (g is Text text && !string.IsNullOrEmpty(text.text))
            {
                if (!text.fitsRect)
                    faults.Add($"text \"{text.text}\" ({Path(g)}) does not fit its box of {text.rectTransform.rect.width:F0} × {text.rectTransform.rect.height:F0}");
                if (!Inside(shown, window))
                    faults.Add($"text \"{text.text}\" ({Path(g)}) at {Show(shown)} reaches out of the window");
            }
        }
        foreach (var (item, selectable) in Controls(drawn))
        {
            var bounds = RectTransformUtility.ScreenBounds(item.graphic.rectTransform);
            // In a scroll view only what is wholly scrolled into view counts.
            if (item.clipped && !Inside(bounds, item.clip))
                continue;
            if (!Inside(bounds, window))
            {
                faults.Add($"control {Path(selectable)} at {Show(bounds)} reaches out of the window");
                continue;
            }
            var hit = EventSystem.current.Raycast(bounds.center).gameObject;
            if (hit is not null && (hit == selectable.gameObject || hit.transform.IsChildOf(selectable.transform)))
                continue;
            // A screen opened over another takes the clicks meant for the one below on purpose.
            if (hit is not null && IsModal(Layer(hit)) && Layer(hit) != Layer(selectable.gameObject))
                continue;
            faults.Add($"control {Path(selectable)} at {Show(bounds)}: a click at its centre reaches {(hit is null ? "nothing" : Path(hit))}");
        }
        if (table && TableOnScreen() is { } desk)
        {
            foreach (var item in drawn)
            {
                var g = item.graphic;
                if (item.alpha * g.color.a < Visible || g.GetComponentInParent<OverTable>() is not null)
                    continue;
                var bounds = RectTransformUtility.ScreenBounds(g.rectTransform);
                var shown = item.clipped ? Intersect(bounds, item.clip) : bounds;
                var over = Intersect(shown, desk);
                if (over.width > 1 && over.height > 1)
                    faults.Add($"{Path(g)} at {Show(shown)} covers the table at {Show(desk)}");
            }
        }
        return faults;
    }

    /// <summary>The table's outer rectangle, rails included, where the level's camera shows it.</summary>
    public static Rect? TableOnScreen()
    {
        if (Camera.main is not { } cam || GameObject.FindObjectOfType<Desk>() is null)
            return null;
        var half = SafeCamera.TableHalfSize();
        var a = cam.WorldToScreenPoint(new Vector3(-half.X, 0, -half.Y));
        var b = cam.WorldToScreenPoint(new Vector3(half.X, 0, half.Y));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>The controls the player can use now, each with the element that draws it.</summary>
    static IEnumerable<(UIDrawItem item, Selectable selectable)> Controls(List<UIDrawItem> drawn)
    {
        var seen = new HashSet<Selectable>();
        foreach (var item in drawn)
        {
            if (item.alpha * item.graphic.color.a < Visible || !item.blocksRaycasts || !item.graphic.raycastTarget)
                continue;
            if (item.graphic.GetComponent<Selectable>() is not { isActiveAndEnabled: true, interactable: true } selectable || !seen.Add(selectable))
                continue;
            yield return (item, selectable);
        }
    }

    /// <summary>The screen an element belongs to: its ancestor straight under a canvas without a parent canvas.</summary>
    static GameObject Layer(GameObject go)
    {
        var t = go.transform;
        while (t.parent is { } parent && parent.GetComponent<Canvas>() is not { isRootCanvas: true })
            t = parent;
        return t.gameObject;
    }

    /// <summary>A screen that stands over the rest of the scene until it is closed.</summary>
    static bool IsModal(GameObject layer) =>
        layer.GetComponent<IPanel>() is not null || layer.GetComponent<Tips>() is not null || layer.GetComponent<RatePanel>() is not null
        || layer.GetComponentInParent<SponsorCard>() is not null || layer.GetComponent<SettingUI>() is { isOpen: true };

    static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 1 && inner.yMin >= outer.yMin - 1 && inner.xMax <= outer.xMax + 1 && inner.yMax <= outer.yMax + 1;

    static bool Inside(Vector2 p, Rect r) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    static string Show(Rect r) => $"({r.xMin:F0},{r.yMin:F0})-({r.xMax:F0},{r.yMax:F0})";

    static string Path(Component c) => Path(c.gameObject);

    static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent)
            names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
