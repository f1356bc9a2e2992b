using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The level map: pages of nodes in a vertical scroll, a few pooled pages reassigned as the player
/// scrolls, and the arrival sequence that plays what the last level unlocked.
/// </summary>
public sealed class MapPanel : EventBehaviour
{
    public const string JinQiuAsset = "prefab/jinqiu";
    public const float item_dis = 190;
    public const float item_height = 1920;

    /// <summary>Where the golden ball starts, from the node of the opened box.</summary>
    public static readonly Vector3 JinQiuOffset = new(-0.8f, -1.385f, -8);

    public GameObject? obj_mask;
    public RectTransform? content;
    public ScrollRect? scorll;
    public GameObject? level_obj_0;
    public List<GameObject> level_objs = [];
    public GameObject? item_root;
    public List<Transform> itemroots = [];
    public List<MapItem> mapitems = [];
    public MapItem? mapitem0;
    public int map_num;
    public List<int> itemIdxs = [];

    protected override void Awake()
    {
        obj_mask?.SetActive(false);
        BuildPages();
        if (scorll is not null)
            scorll.movementType = MovementType.Clamped;
        SetLevelCenter(PLAYER.data.play_level);
        scorll?.onValueChanged.AddListener(_ => ShowLevelWidthPos(-ContentY, true));
        AddListener(EventKey.ShowNexLevel, nameof(UnLockAni2));
    }

    void BuildPages()
    {
        if (content is null || item_root is null || level_obj_0 is null)
        {
            Debug.LogError("the level map is missing its content or templates");
            return;
        }
        int n = (int)MathF.Ceiling(Math.Max(1, PLAYER.data.unlock_level) / 10f);
        map_num = n + 1;
        // Map position 0, the foot of the first page, is the content's pivot and its lower end: the
        // clamped scroll stops with the start sign and level 1 in view.
        float height = (map_num + 1) * item_height;
        content.sizeDelta = new Vector2(content.sizeDelta.X, height);
        content.pivot = new Vector2(0.5f, 0);
        // Only page 0 and the pooled pages have roots, and a pooled page takes its root along when it
        // moves: the map costs the same however far the player has come.
        int pooled = Math.Min(level_objs.Count, map_num);
        for (int i = 0; i <= pooled; i++)
        {
            var root = Instantiate(item_root, content).transform;
            root.gameObject.SetActive(true);
            if (root is RectTransform rt)
            {
                rt.anchorMin = rt.anchorMax = content.pivot;
                rt.pivot = new Vector2(0.5f, 0);
            }
            itemroots.Add(root);
            PlaceRoot(root, i);
        }
        item_root.SetActive(false);

        var page0 = Instantiate(level_obj_0, itemroots[0]);
        page0.name = "0";
        page0.SetActive(true);
        mapitem0 = page0.GetComponent<MapItem>()!;
        mapitem0.Init(1, false);
        for (int i = 0; i < pooled; i++)
        {
            var page = Instantiate(level_objs[i], itemroots[i + 1]);
            page.name += (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            page.SetActive(true);
            var item = page.GetComponent<MapItem>()!;
            item.Init(i + 2, false);
            mapitems.Add(item);
        }
    }

    /// <summary>The page number whose cell <paramref name="root"/> stands in (its name).</summary>
    public static int PageOf(Transform root) => int.Parse(root.gameObject.name, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Puts <paramref name="root"/> in the cell of page <paramref name="page"/>, keeping the highest page first in child order.</summary>
    void PlaceRoot(Transform root, int page)
    {
        root.gameObject.name = page.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (root is RectTransform rt)
            rt.anchoredPosition = new Vector2(0, page * item_height);
        foreach (var r in itemroots.OrderBy(PageOf))
            r.SetAsFirstSibling();
    }

    float ContentY
    {
        get => content?.anchoredPosition.Y ?? 0;
        set
        {
            if (content is not null)
                content.anchoredPosition = new Vector2(content.anchoredPosition.X, value);
        }
    }

    public static float GetLevelPos(int mLevel)
    {
        if (mLevel <= 7)
            return (mLevel + 3) * item_dis;
        float pos = (mLevel - 7) % 11 * item_dis + ((mLevel - 7) / 11 + 1) * item_height;
        return MathF.Max(0, pos);
    }

    public MapItemSub? GetSubLevel(int mlevel)
    {
        foreach (var page in mapitems)
        {
            foreach (var node in page.subitems)
            {
                if (node.level == mlevel)
                    return node;
            }
        }
        return mapitem0?.subitems.FirstOrDefault(node => node.level == mlevel);
    }

    public void SetLevelCenter(int mlevel)
    {
        float pos = GetLevelPos(mlevel + 5);
        ContentY = -pos;
        ShowLevelWidthPos(pos, false);
        StartCoroutine(UnLockAni1());
    }

    public void ShowLevelWidthPos(float pos, bool isani)
    {
        int a = (int)MathF.Floor(pos / item_height);
        // Scrolling within a page keeps the same pages: known before a new window is made.
        if (itemIdxs is [var first, _, _, _] && first == a - 2)
            return;
        List<int> window = [a - 2, a - 1, a, a + 1];
        if (IsEque(window, itemIdxs))
            return;
        foreach (int d in window)
        {
            if (!itemIdxs.Contains(d))
                ShowLevels(d, isani);
        }
        itemIdxs = window;
    }

    public void ShowLevels(int idx, bool isani)
    {
        if (idx <= 0 || idx > map_num || level_objs.Count == 0 || mapitems.Count == 0)
            return;
        var page = mapitems[(idx - 1) % level_objs.Count];
        if (page.transform.parent is { } root)
            PlaceRoot(root, idx);
        page.Init(idx + 1, isani);
    }

    public static bool IsEque(List<int> a, List<int> b) => a.SequenceEqual(b);

    public IEnumerator UnLockAni1()
    {
        var player = PLAYER.data;
        if (!SETTING.data.guide_nengli && player.unlock_level == 27)
            yield break;
        if (Global.unlock_cue_box)
        {
            yield return StartCoroutine(UnLockCueBox(player.play_level));
            yield break;
        }
        yield return StartCoroutine(UnLockAni2());
    }

    public IEnumerator UnLockCueBox(int mlevel)
    {
        Global.unlock_cue_box = false;
        var a = GetSubLevel(mlevel);
        var b = GetSubLevel(PLAYER.data.cue_level);
        if (a is null)
        {
            // Nothing to open the box on: hand the fragments over at once rather than stall the lobby.
            Debug.LogError($"the node of level {mlevel} is not on the map to open its cue box");
            金球.OpenFragments(Vector3.Zero);
            yield break;
        }
        a.Reset();
        a.obj_cue?.SetActive(true);
        b?.Reset();
        yield return new WaitForSeconds(0.5f);
        a.Reset();
        金球.Create(金球.WorldOf(a.transform) + JinQiuOffset);
        yield return new WaitForSeconds(1);
        a.Init(a.level);
    }

    public IEnumerator UnLockAni2()
    {
        yield return null;
        obj_mask?.SetActive(true);
        yield return StartCoroutine(ShowCueBox());
        yield return StartCoroutine(ShowJiangLiBox());
        yield return StartCoroutine(UnLockNewLevel());
        obj_mask?.SetActive(false);
    }

    public IEnumerator ShowCueBox()
    {
        if (!Global.unlock_cue_level)
            yield break;
        int cueLevel = PLAYER.data.cue_level;
        var node = GetSubLevel(cueLevel);
        node?.Reset();
        ScrollTo(GetLevelPos(cueLevel + 5), 1);
        yield return new WaitForSeconds(1);
        if (node is not null)
            yield return StartCoroutine(node.CueBoxInAni());
        Global.unlock_cue_level = false;
    }

    public IEnumerator ShowJiangLiBox()
    {
        if (!Global.unlock_jiangli_level)
            yield break;
        int m = PLAYER.data.jiangli.map_level;
        var node = GetSubLevel(m);
        node?.Reset();
        ScrollTo(GetLevelPos(m + 5), 1);
        yield return new WaitForSeconds(1);
        if (node is not null)
            yield return StartCoroutine(node.JiangliBoxInAni());
    }

    public IEnumerator UnLockNewLevel()
    {
        var player = PLAYER.data;
        int p = Math.Min(player.play_level + 1, player.unlock_level);
        if (!player.rate && player.unlock_level == 16)
        {
            yield return StartCoroutine(ScrollToLevel(p));
            // The prompt marks itself shown and saves, so it comes once; without its screen it is tried again next time.
            RatePanel.Show();
            yield break;
        }
        if (!Global.next_level)
            yield break;
        Global.next_level = false;
        yield return StartCoroutine(ScrollToLevel(p));
        yield return new WaitForSeconds(0.5f);
        UIManager.Show(PanelKey.SurePanel, p);
    }

    /// <summary>Scrolls so that level <paramref name="p"/> stands a little above the middle, at 1000 units a second, and waits for it.</summary>
    IEnumerator ScrollToLevel(int p)
    {
        float target = GetLevelPos(p + 4);
        float d = (target + ContentY) / -1000;
        if (d <= 0)
        {
            content?.DOKill();
            ContentY = -target;
            yield return null;
            yield break;
        }
        ScrollTo(target, d);
        yield return new WaitForSeconds(d);
    }

    void ScrollTo(float pos, float seconds)
    {
        if (content is null)
            return;
        content.DOKill();
        scorll?.StopMovement();
        content.DOAnchorPosY(-pos, seconds);
    }

    protected override void OnDestroy()
    {
        content?.DOKill();
        base.OnDestroy();
    }
}
