using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A page of the map: a fixed row of node slots, numbered from the page's first level.</summary>
public sealed class MapItem : Component
{
    public GameObject? sublevel_item;
    public List<Transform> subitemroot = [];
    public List<MapItemSub> subitems = [];
    public int start_level;

    /// <summary>Numbers the page as page <paramref name="i"/> − 1 and fills its nodes, at once or one a frame.</summary>
    public void Init(int i, bool isAni)
    {
        start_level = i == 1 ? 1 : 11 * i - 14;
        // A page reassigned while still filling starts over with its new numbers.
        StopCoroutine(nameof(ShowSubLevelAni));
        if (isAni && gameObject.activeInHierarchy)
            StartCoroutine(nameof(ShowSubLevelAni));
        else
            ShowSubLevel();
    }

    public void ShowSubLevel()
    {
        for (int s = 0; s < subitemroot.Count; s++)
            Node(s).Init(start_level + s);
    }

    public IEnumerator ShowSubLevelAni()
    {
        for (int s = 0; s < subitemroot.Count; s++)
        {
            Node(s).Init(start_level + s);
            yield return null;
        }
    }

    MapItemSub Node(int slot)
    {
        if (slot < subitems.Count)
            return subitems[slot];
        var node = Instantiate(sublevel_item!, subitemroot[slot]).GetComponent<MapItemSub>()!;
        node.gameObject.SetActive(true);
        subitems.Add(node);
        return node;
    }
}
