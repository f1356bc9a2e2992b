using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Draws the predicted paths and the contact ring, stands the cue behind the cue ball, pulls it back
/// with the power slider and plays the stroke that raises <c>Shoot</c>.
/// </summary>
public class Lines : EventBehaviour
{
    /// <summary>Height the paths and the ring are drawn at: under the balls' tops, over the cloth.</summary>
    const float line_y = -0.2f;

    public const string ring_material = "material/Lines/cicle";

    public LineRenderer? line_1_1;
    public LineRenderer? line_2_1;
    public LineRenderer? line_2_2;
    public LineRenderer? line_3;
    public GameObject? cicle;
    public GameObject? cue_obj;
    public GameObject? cue_root;
    public Material? ma_line2_2;
    public float dis_huigan = 3;
    public ISpecialCue? scue;
    public GameObject? eff_cue;

    protected override void Start()
    {
        AddListener(EventKey.ShowLines, ShowLines);
        AddListener(EventKeys.ShotCue, HuiGan);
        AddListener(EventKey.CueChange, CueChange);
        AddListener(EventKey.MoveQiuGan, MoveQiuGan);
        SetStartWidth(line_1_1, 1.05f);
        SetStartWidth(line_2_1, 1.05f);
        SetStartWidth(line_2_2, 0.861f);
        SetStartWidth(line_3, 0.861f);
        ma_line2_2 = line_2_2?.material;
        CueChange();
        ShowLines(null);
    }

    static void SetStartWidth(LineRenderer? line, float width)
    {
        if (line is not null)
            line.startWidth = width;
    }

    protected override void FixedUpdate()
    {
        // The dashes run along the object ball's path, one texture length a second.
        if (ma_line2_2 is not null)
            ma_line2_2.mainTextureOffset = new Vector2(-Time.time, 0);
    }

    public void ShowLines(object? obj)
    {
        if (obj is not lINESDATA data)
        {
            Show(line_1_1, false);
            Show(line_2_1, false);
            Show(line_2_2, false);
            Show(line_3, false);
            cicle?.SetActive(false);
            return;
        }
        data.ToY(line_y);
        Vector3 d = Global.direction;
        Show(line_1_1, true);
        SetPoints(line_1_1, data.line1);
        if (line_1_1 is not null)
            line_1_1.colorGradient = Gradient.Between(Color.white, new Color(1, 1, 1, 0.3f));
        if (cue_obj is not null)
        {
            cue_obj.SetActive(true);
            cue_obj.transform.position = data.cue_pos;
            cue_obj.transform.rotation = Rotations.AngleAxis(Vectors.SignedAngle(Vector3.UnitX, d, Vector3.UnitY), Vector3.UnitY);
        }
        if (cicle is not null)
        {
            cicle.SetActive(true);
            cicle.transform.position = data.ceriod;
            if (cicle.GetComponent<Renderer>() is { } ring)
                ring.sharedMaterial = Resources.Load<Material>(ring_material);
        }
        bool ball = data.line2.Count > 0;
        Show(line_2_1, ball);
        Show(line_2_2, ball);
        Show(line_3, data.line3.Count > 0);
        if (ball)
        {
            var fade = Gradient.Between(data.color with { a = 1 }, data.color with { a = 0 });
            SetPoints(line_2_1, data.line2);
            SetPoints(line_2_2, data.line2);
            if (line_2_1 is not null)
                line_2_1.colorGradient = fade;
            if (line_2_2 is not null)
                line_2_2.colorGradient = fade;
            SetPoints(line_3, data.line3);
            // The cue ball's own way on is a hint, not a promise: fainter than the rest.
            if (line_3 is not null)
                line_3.colorGradient = Gradient.Between(new Color(1, 1, 1, 0.6f), new Color(1, 1, 1, 0));
        }
    }

    static void Show(LineRenderer? line, bool on) => line?.gameObject.SetActive(on);

    static void SetPoints(LineRenderer? line, List<Vector3> points) => line?.SetPositions(points.ToArray());

    /// <summary>Draws the cue back from the ball by the slider's strength: touching at 0, 3.5 behind the centre at full.</summary>
    public void MoveQiuGan(object? obj)
    {
        if (BallRoot.white_rig is not { } white)
            return;
        if (scue is not null)
        {
            scue.MoveQiuGan();
            return;
        }
        if (cue_obj is null)
            return;
        Vector3 d = Global.direction;
        cue_obj.transform.position = white.transform.position - (Global.slid_value * dis_huigan + 0.5f) * d + 2 * Vector3.UnitY;
    }

    /// <summary>The stroke: the cue runs onto the ball, <c>Shoot</c> lands with the strength, and the cue goes away.</summary>
    public IEnumerator HuiGan(float s)
    {
        if (cue_obj is null || BallRoot.white_rig is not { } white)
            yield break;
        cue_obj.transform.DOKill();
        Vector3 target = white.transform.position - 0.5f * Global.direction + 2 * Vector3.UnitY;
        float t;
        if (scue is not null)
        {
            t = scue.HuiGan(target, 0.1f, s) + 0.2f;
        }
        else
        {
            cue_obj.transform.DOMove(target, 0.1f).SetEase(Ease.Linear).OnComplete(() => EventCenter.Triggle(EventKeys.Shoot, s));
            t = 0.3f;
        }
        yield return new WaitForSeconds(t);
        cue_obj.SetActive(false);
    }

    /// <summary>Puts the cue in play on the table: its model when it has one, else its picture.</summary>
    public void CueChange()
    {
        if (eff_cue is not null)
        {
            Destroy(eff_cue);
            eff_cue = null;
        }
        scue = null;
        var holder = cue_root?.transform.Find("cue");
        if (holder?.GetComponent<SpriteRenderer>() is not { } picture)
            return;
        CueID id = Global.cue;
        bool listed = CUE_DATA.GetItem(id) is not null;
        if (listed && CUE_DATA.GetPrefab(id) is { } model)
        {
            picture.enabled = false;
            eff_cue = Instantiate(model, holder);
            eff_cue.transform.localRotation = Quaternion.Identity;
            scue = eff_cue.GetComponent<ISpecialCue>();
            return;
        }
        picture.enabled = true;
        picture.sprite = (listed ? CUE_DATA.GetSprite(id) : null) ?? AimArt.Cue();
    }
}
