using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Aim;

namespace PocketPuzzle.Game.Tests.Cues;

/// <summary>A real level with the cues' pictures and models registered, and a way to equip a cue as the cue screen does.</summary>
public abstract class CueLevelTest : AimTest
{
    protected CueLevelTest() => CueContent.Register();

    /// <summary>Starts a plain level with the cue ball below one object ball and aims at it.</summary>
    protected void StartAimed()
    {
        StartLevel(DESKTYPE.desk_0, (ID.ID_0, 0, -3), (ID.ID_3, 0.4f, 1.5f));
        Aim(0);
    }

    protected void Equip(CueID id)
    {
        Global.cue = id;
        EventCenter.Triggle(EventKey.CueChange);
        Aim(0);
    }

    /// <summary>Pulls the slider to <paramref name="power"/> and lets go, as the right bar does.</summary>
    protected void PullAndRelease(float power)
    {
        Global.slid_value = power;
        EventCenter.Triggle(EventKey.MoveQiuGan);
        events.Clear();
        Global.candrag = false;
        EventCenter.Triggle(EventKey.ShotCue, power);
    }

    protected T Model<T>() where T : class => lines.eff_cue!.GetComponent<T>()!;
}
