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
        if (TopScreen() is not { } top)
            return false;
        if (top.GetComponent<SettingUI>() is { } menu)
            menu.ShiftBtns();
        else
            Close(top);
        return true;
    }

    /// <summary>The screen on top of the scene's canvas (a panel, a message box, the open drop-down menu), or null when none is open.</summary>
    public static GameObject? TopScreen()
    {
        var canvas = GameObject.Find("Canvas")?.transform;
        if (canvas is null)
            return null;
        for (int i = canvas.childCount - 1; i >= 0; i--)
        {
            var child = canvas.GetChild(i).gameObject;
            if (!child.activeSelf)
                continue;
            if (child.GetComponent<SettingUI>() is { } menu)
            {
                if (menu.isOpen)
                    return child;
                continue;
            }
            if (child.GetComponent<IPanel>() is not null || child.GetComponent<Tips>() is not null || child.GetComponent<RatePanel>() is not null)
                return child;
        }
        return null;
    }

    static void Close(GameObject screen)
    {
        // A key waiting on the rebinding screen gives up first.
        if (screen.GetComponent<KeysPanel>()?.Cancel() == true)
            return;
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
