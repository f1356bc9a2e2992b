using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// What Esc does on every screen: close what is on top of the scene's canvas the way its own close
/// control would (the close button, the tap outside, the menu button of an open drop-down).
/// </summary>
public static class EscapeKey
{
    /// <summary>
    /// Closes the screen on top; true when one was on top, closed or not (a result screen has no close
    /// and stays), false when nothing was open.
    /// </summary>
    public static bool CloseTop()
    {
        // A full-window sponsor card has its own close and countdown; Esc does not reach under it.
        if (SponsorCard.current is not null)
            return true;
        var canvas = GameObject.Find("Canvas")?.transform;
        if (canvas is null)
            return false;
        for (int i = canvas.childCount - 1; i >= 0; i--)
        {
            var child = canvas.GetChild(i).gameObject;
            if (!child.activeSelf)
                continue;
            if (child.GetComponent<SettingUI>() is { } menu)
            {
                if (!menu.isOpen)
                    continue;
                menu.ShiftBtns();
                return true;
            }
            if (child.GetComponent<IPanel>() is null && child.GetComponent<Tips>() is null && child.GetComponent<RatePanel>() is null)
                continue;
            Close(child);
            return true;
        }
        return false;
    }

    static void Close(GameObject screen)
    {
        if (Control(screen, "btn_close") is { } close)
            close.onClick.Invoke();
        else if (Control(screen, "btn_mask") is { } outside)
            outside.onClick.Invoke();
        else if (screen.GetComponent<SideSpin>() is { } spin)
            spin.Hide();
    }

    static Button? Control(GameObject screen, string name)
    {
        foreach (var button in screen.GetComponentsInChildren<Button>())
        {
            if (button.gameObject.name == name && button.isActiveAndEnabled && button.interactable)
                return button;
        }
        return null;
    }
}
