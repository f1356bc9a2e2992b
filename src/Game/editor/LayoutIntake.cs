using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>
/// How a layout from outside comes into the editor, from a file or a pasted code: read as the game
/// reads its own layouts, refused with a clear word when the editor cannot even show it, and otherwise
/// taken as it is, with whatever the checks find said at once, so the player can mend it.
/// </summary>
public static class LayoutIntake
{
    /// <summary>Farther than this from the table's centre a ball could not be shown, let alone mended.</summary>
    const float Far = 50;

    /// <summary>The layout of the file at <paramref name="path"/> and what to say of it; no layout when it cannot be taken.</summary>
    public static (LV_DATA? lv, string said) File(string path)
    {
        string name = Path.GetFileName(path);
        var lv = LayoutFile.Read(path, out string? fault);
        return lv is null ? (null, $"Could not open {fault}") : Take(lv, $"Opened {name}", $"Could not open {name}");
    }

    /// <summary>The layout a pasted code holds and what to say of it.</summary>
    public static (LV_DATA? lv, string said) Code(string? text)
    {
        var lv = ShareCode.Decode(text, out string? fault);
        return lv is null ? (null, fault!) : Take(lv, "Pasted a layout", "Could not paste the layout");
    }

    static (LV_DATA? lv, string said) Take(LV_DATA lv, string done, string refused)
    {
        if (Refusal(lv) is { } why)
            return (null, $"{refused}: {why}");
        string said = done;
        if (lv.isJiangli)
        {
            // The editor makes map levels; a reward table keeps its balls and is played by the map's rules.
            lv.isJiangli = false;
            said += " (a reward table, as a map level)";
        }
        var faults = DraftCheck.Balls(lv);
        if (DraftCheck.Verdict(lv, faults) is { } verdict)
            said += $"; to mend: {verdict}";
        return (lv, said);
    }

    /// <summary>Why the editor cannot show <paramref name="lv"/> at all, or null.</summary>
    static string? Refusal(LV_DATA lv)
    {
        if (!Enum.IsDefined(lv.desk_type))
            return $"the game has no table {(int)lv.desk_type}";
        if (!float.IsFinite(lv.start_angle))
            return "its first aim is not a number";
        if (lv.balls.Count > LayoutDraft.MaxBalls)
            return $"it holds {lv.balls.Count} balls; a table takes at most {LayoutDraft.MaxBalls}";
        for (int i = 0; i < lv.balls.Count; i++)
        {
            var ball = lv.balls[i];
            if (ball is null)
                return $"ball {i + 1} of its list is empty";
            if (!Enum.IsDefined(ball.id))
                return $"it has a ball numbered {(int)ball.id}; balls go from 0 to 15";
            var p = ball.pos;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || new Vector2(p.X, p.Z).Length() > Far)
                return $"{DraftCheck.Name(ball.id, false)} stands nowhere near the table";
        }
        return null;
    }
}
