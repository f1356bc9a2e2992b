using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The golden ball that turns an opened cue box into fragments: it spins, leaps up growing, bursts,
/// and the fragment screen opens from the burst. It lives on the lobby's canvas, whose world unit is
/// 100 canvas units from the middle of the screen.
/// </summary>
public sealed class 金球 : Component
{
    public const float UnitSize = 100;

    /// <summary>Where the leap ends, in the lobby's world units.</summary>
    public static readonly Vector3 JumpTarget = new(0, 5, -3);

    public Transform? qiu;
    public GameObject? eff;

    /// <summary>Copies the golden ball onto the canvas at world position <paramref name="pos"/>; it plays by itself.</summary>
    public static 金球? Create(Vector3 pos)
    {
        var canvas = GameObject.Find("Canvas");
        var template = Resources.Load<GameObject>(MapPanel.JinQiuAsset);
        if (canvas is null || template is null)
        {
            Debug.LogError("not exist : " + MapPanel.JinQiuAsset);
            OpenFragments(pos);
            return null;
        }
        var ball = Instantiate(template, canvas.transform).GetComponent<金球>()!;
        ball.transform.localPosition = Vector3.Zero;
        if (ball.qiu is not null)
            ball.qiu.localPosition = ToCanvas(pos);
        return ball;
    }

    /// <summary>The lobby world position of <paramref name="t"/>.</summary>
    public static Vector3 WorldOf(Transform t)
    {
        var canvas = GameObject.Find("Canvas")?.transform;
        var local = canvas is null ? t.position : canvas.InverseTransformPoint(t.position);
        return new Vector3(local.X, local.Y, 0) / UnitSize;
    }

    // The canvas is flat: depth has no place on it.
    static Vector3 ToCanvas(Vector3 world) => new(world.X * UnitSize, world.Y * UnitSize, 0);

    protected override void Start()
    {
        if (qiu is not null)
            SetStartPos(qiu.localPosition / UnitSize);
    }

    public void SetStartPos(Vector3 pos)
    {
        if (qiu is null)
            return;
        qiu.localPosition = ToCanvas(pos);
        StartCoroutine(Ani());
    }

    IEnumerator Ani()
    {
        var ball = qiu!;
        var sounds = AudioCollection.self;
        ball.DOLocalRotate(new Vector3(0, 0, 180), 0.1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        UiAudio.PlayEffect(sounds.球体箱子旋转);
        yield return new WaitForSeconds(0.6f);

        ball.DOLocalJump(ToCanvas(JumpTarget), 8 * UnitSize, 1, 0.6f).SetEase(Ease.OutQuad);
        ball.DOScale(3, 1);
        UiAudio.PlayEffect(sounds.球体箱子跳出);
        yield return new WaitForSeconds(1);

        ball.DOKill();
        ball.gameObject.SetActive(false);
        var at = ball.localPosition / UnitSize + new Vector3(0, 0, -30);
        var burst = ball.position;
        if (eff is not null)
        {
            eff.transform.localPosition = ToCanvas(at);
            burst = eff.transform.position;
            eff.SetActive(true);
            eff.transform.localScale = Vector3.One * 0.4f;
            eff.transform.DOScale(2.2f, 0.5f).SetEase(Ease.OutQuad);
            eff.GetComponent<Image>()?.DOFade(0, 0.6f).SetEase(Ease.InQuad);
        }
        UiAudio.PlayEffect(sounds.球体爆开);
        OpenFragments(burst);
        yield return new WaitForSeconds(0.8f);
        Destroy(gameObject);
    }

    /// <summary>
    /// Opens the fragment screen from <paramref name="pos"/>, a position on the screen. Without that screen the lobby goes on
    /// as it would after the screen closed, so the arrival sequence never stalls.
    /// </summary>
    public static void OpenFragments(Vector3 pos)
    {
        if (UIManager.Show(PanelKey.GetSuiPian, pos) is not null)
            return;
        if (!SETTING.data.guide_spin && PLAYER.data.unlock_level == 21)
            EventCenter.Triggle(EventKey.GuideSpin);
        else
            EventCenter.Triggle(EventKey.ShowNexLevel);
    }

    protected override void OnDestroy()
    {
        qiu?.DOKill();
        eff?.transform.DOKill();
        eff?.GetComponent<Image>()?.DOKill();
    }
}
