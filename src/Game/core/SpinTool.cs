using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The rules of the daily prize wheel: five slots, each paying once a day.</summary>
public static class SpinTool
{
    public const int SlotCount = 5;

    /// <summary>Cue slots offered on one wheel.</summary>
    const int CueSlots = 3;

    /// <summary>Prizes since install that are steered to cue slots.</summary>
    const int SteeredPrizes = 3;

    static SPIN spin => PLAYER.data.spin ?? throw new InvalidOperationException("the prize wheel is made when the data loads");

    static List<SPINITEM> slots => spin.list ?? throw new InvalidOperationException("the prize wheel has no slots");

    /// <summary>The cues of the three cue slots, or none when every cue is owned; one or two candidates are repeated at random to fill three.</summary>
    public static List<CueID> GetSpinCue()
    {
        var cues = CueTool.GetUnlockedCues();
        if (cues.Count > CueSlots)
            cues.RemoveRange(CueSlots, cues.Count - CueSlots);
        while (cues.Count is > 0 and < CueSlots)
            cues.Add(cues[GameRandom.Range(0, cues.Count)]);
        return cues;
    }

    /// <summary>Replaces the player's wheel with a new one for today: cue slots at 0, 2 and 4, coins at 1 and 3.</summary>
    public static void NEWSPIN()
    {
        var cues = GetSpinCue();
        List<SPINITEM> list = cues.Count == 0
            ? [SPINITEM_COIN(), SPINITEM_COIN(), SPINITEM_COIN()]
            : [.. cues.Select(SPINITEM_CUE)];
        list.Insert(1, SPINITEM_COIN());
        list.Insert(3, SPINITEM_COIN());
        var today = Clock.Today;
        PLAYER.data.spin = new SPIN { date = today, spin_time = today.AddDays(-2), list = list };
    }

    /// <summary>A cue slot of 8 to 12 fragments (10 half of the time).</summary>
    public static SPINITEM SPINITEM_CUE(CueID cueID)
    {
        int r = GameRandom.Range(0, 100);
        int num = r < 5 ? 8 : r < 25 ? 9 : r < 75 ? 10 : r < 95 ? 11 : 12;
        return new SPINITEM { num = num, CueID = cueID, type = SPINTYPE.CUE };
    }

    /// <summary>A coin slot of 1000 to 5000 coins.</summary>
    public static SPINITEM SPINITEM_COIN() => new() { num = GameRandom.Range(1000, 5001), type = SPINTYPE.COIN };

    /// <summary>No slot of today's wheel has paid yet: the spin needs no video.</summary>
    public static bool ISFREE() => RECEIVEDNUM() == 0;

    public static bool ISALLRECEIVED() => RECEIVEDNUM() == slots.Count;

    public static int RECEIVEDNUM() => slots.Count(s => s.has_received);

    /// <summary>The slot the next spin lands on, or -1 when every slot has paid. The first prizes since install land on cue slots while one is left.</summary>
    public static int GetSpinIndex()
    {
        var list = slots;
        if (list.All(s => s.has_received))
            return -1;
        int a;
        do
            a = GameRandom.Range(0, list.Count);
        while (list[a].has_received);
        if (SETTING.data.spin_count >= SteeredPrizes || !list.Any(s => !s.has_received && s.type == SPINTYPE.CUE))
            return a;
        do
            a = GameRandom.Range(0, list.Count);
        while (list[a].has_received || list[a].type == SPINTYPE.COIN);
        return a;
    }

    /// <summary>
    /// Pays slot <paramref name="index"/>; true when its fragments completed a cue. A slot for a cue
    /// owned meanwhile pays 1000 coins per fragment and becomes a coin slot. A slot that already paid
    /// pays nothing.
    /// </summary>
    public static bool FaJiang(int index)
    {
        var slot = slots[index];
        if (slot.has_received)
            return false;
        if (!ISFREE())
            spin.spin_time = Clock.Now;
        slot.has_received = true;
        if (slot.type == SPINTYPE.CUE && CueTool.Is_Unlock(slot.CueID))
        {
            slot.type = SPINTYPE.COIN;
            slot.CueID = 0;
            slot.num *= 1000;
        }
        if (slot.type == SPINTYPE.COIN)
        {
            PLAYER.data.coins += slot.num;
            return false;
        }
        return CueTool.AddSuiPian(slot.CueID, slot.num);
    }
}
