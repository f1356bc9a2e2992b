using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>One level on the map: its number and look (locked, next, graded) and the boxes standing on it.</summary>
public sealed class MapItemSub : EventBehaviour
{
    public int level;
    public Text[] txt_level = [];
    public GameObject? lock_nomol;
    public GameObject? lock_eff;
    public GameObject? unlock_nomol;
    public GameObject? star_sabc;
    public GameObject? star_S;
    public GameObject? star_A;
    public GameObject? star_B;
    public GameObject? star_C;
    public GameObject? obj_luck;
    public GameObject? obj_cue;
    public GameObject? obj_cue_active;
    public Transform? trans_cue_box;
    public Transform? trans_jl_box;

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    // The number the texts show, so that a node given its own level again makes no new string.
    int _shownLevel = -1;

    /// <summary>
    /// Shows level <paramref name="_level"/>: its number and its one look. Only the looks that change
    /// are switched, so that pages reassigned while the map scrolls cost no show-and-hide of the rest.
    /// </summary>
    public void Init(int _level)
    {
        level = _level;
        // The keys start on the newest level.
        if (GetComponent<Button>() is { } stone)
            stone.focusFirst = level == PLAYER.data.unlock_level;
        SetTxts();
        var player = PLAYER.data;
        GameObject? look, mark = null;
        if (level == player.jiangli.map_level)
        {
            look = obj_luck;
            lock_eff?.SetActive(level == player.unlock_level);
        }
        else if (level == player.cue_level && !Global.unlock_cue_level)
        {
            look = obj_cue;
            obj_cue_active?.SetActive(level == player.unlock_level);
        }
        else if (level > player.unlock_level)
        {
            look = lock_nomol;
        }
        else if (level == player.unlock_level)
        {
            look = unlock_nomol;
            // Drawn over its neighbours, so its glow and arrow are not covered.
            transform.parent?.SetAsLastSibling();
        }
        else
        {
            look = star_sabc;
            mark = StarMark();
        }
        ShowOnly(look, mark);
    }

    /// <summary>Hides every look; the box highlights keep their state.</summary>
    public void Reset() => ShowOnly(null, null);

    void ShowOnly(GameObject? look, GameObject? mark)
    {
        ReadOnlySpan<GameObject?> looks = [lock_nomol, unlock_nomol, star_sabc, star_S, star_A, star_B, star_C, obj_luck, obj_cue];
        foreach (var each in looks)
            each?.SetActive(each is not null && (each == look || each == mark));
    }

    public void SetTxts()
    {
        if (level == _shownLevel)
            return;
        _shownLevel = level;
        string text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var t in txt_level)
            t.text = text;
    }

    public void SetStar()
    {
        star_sabc?.SetActive(true);
        StarMark()?.SetActive(true);
    }

    GameObject? StarMark() => DataTool.GetStar(level) switch
    {
        STAR.S => star_S,
        STAR.A => star_A,
        STAR.B => star_B,
        _ => star_C,
    };

    public void OnClick()
    {
        if (level <= PLAYER.data.unlock_level)
            UIManager.Show(PanelKey.SurePanel, level);
    }

    public IEnumerator CueBoxInAni()
    {
        Reset();
        if (trans_cue_box is null)
            yield break;
        float y0 = trans_cue_box.localPosition.Y;
        SetLocalY(trans_cue_box, y0 + 2000);
        yield return null;
        obj_cue?.SetActive(true);
        trans_cue_box.DOLocalMoveY(y0, 0.5f).SetEase(Ease.OutQuad).OnComplete(() => Land(trans_cue_box));
        yield return new WaitForSeconds(1);
    }

    public IEnumerator JiangliBoxInAni()
    {
        Reset();
        if (trans_jl_box is not null)
        {
            float y0 = trans_jl_box.localPosition.Y;
            SetLocalY(trans_jl_box, y0 + 1000);
            trans_jl_box.DOLocalMoveY(y0, 0.5f).SetEase(Ease.Linear).OnComplete(() => Land(trans_jl_box));
        }
        yield return null;
        obj_luck?.SetActive(true);
        yield return new WaitForSeconds(1);
    }

    // The box squashes on landing and springs back, so the drop reads as a bounce.
    static void Land(Transform box)
    {
        if (box.IsDestroyed)
            return;
        box.localScale = Vector3.One;
        box.DOPunchScale(new Vector3(0.25f, -0.3f, 0), 0.35f, 6, 0.6f);
    }

    static void SetLocalY(Transform t, float y)
    {
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, y, p.Z);
    }

    protected override void OnDestroy()
    {
        trans_cue_box?.DOKill();
        trans_jl_box?.DOKill();
        base.OnDestroy();
    }
}
