/*
 * Checks what Instantiate copies, what it shares and what it drops. Template builds a two-object
 * tree in asset space, whose Recorder components point at each other, and the tests compare such a
 * tree or a live object with its copy. Recorder writes its lifecycle calls to a static journal,
 * which the constructor empties so that each test reads only its own calls.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Behavior;

public class CloneTests : EngineTest
{
    public CloneTests() => Recorder.journal.Clear();

    static GameObject Template()
    {
        // Objects made inside this scope belong to no scene and are not woken, so the template can
        // be filled in without running its components.
        using (SceneManager.AssetSpace())
        {
            var root = new GameObject("item");
            var child = new GameObject("inner");
            child.transform.SetParent(root.transform, false);
            child.transform.localPosition = new Vector3(1, 2, 3);
            var a = root.AddComponent<Recorder>();
            var b = child.AddComponent<Recorder>();
            a.label = "a";
            b.label = "b";
            a.partner = b;
            a.friends.Add(b);
            // A delegate gives the copy something it must not take over: the first test expects
            // hook to be null there.
            a.hook = () => { };
            return root;
        }
    }

    [Fact]
    public void ATemplateNeverRunsAndItsCopyWakesWithReferencesPointedAtTheCopy()
    {
        var template = Template();
        host.RunFrames(1);
        Assert.Empty(Recorder.journal);
        Assert.Null(template.scene);

        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var copy = EngineObject.Instantiate(template, parent.transform);
        var a = copy.GetComponent<Recorder>()!;
        var b = copy.transform.Find("inner")!.gameObject.GetComponent<Recorder>()!;
        // The entries already carry the labels a and b, so field values are copied before Awake
        // runs. The root's component wakes and is enabled before the child's.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], Recorder.journal);
        Assert.Same(b, a.partner);
        Assert.Equal([b], a.friends);
        // The list is a new object with its entries redirected, so adding a friend to the copy
        // leaves the template alone.
        Assert.NotSame(template.GetComponent<Recorder>()!.friends, a.friends);
        Assert.Null(a.hook);
        // The child's local (1, 2, 3) is added to the parent's (10, 0, 0).
        Assert.Equal(new Vector3(11, 2, 3), b.transform.position);
        Assert.NotEqual(template.GetComponent<Recorder>()!.InstanceId, a.InstanceId);
    }

    [Fact]
    public void CopyingALiveObjectKeepsOutsideReferencesAndActiveFlags()
    {
        var outside = new GameObject("outside").AddComponent<Recorder>();
        var source = new GameObject("source");
        var r = source.AddComponent<Recorder>();
        r.partner = outside;
        var hidden = new GameObject("hidden");
        hidden.transform.SetParent(source.transform, false);
        hidden.SetActive(false);
        // Passing a component copies its whole game object and returns the matching component of
        // the copy. The partner lies outside the copied tree, so that reference is kept as it is.
        var copy = EngineObject.Instantiate(r, source.transform.parent);
        Assert.Same(outside, copy.partner);
        Assert.False(copy.transform.Find("hidden")!.gameObject.activeSelf);
        Assert.NotSame(source, copy.gameObject);
    }

    [Fact]
    public void ACopyUnderARectParentKeepsItsAnchoredLayout()
    {
        var canvas = GameObject.CreateUI("canvas");
        canvas.rectTransform!.sizeDelta = new Vector2(1080, 1920);
        GameObject template;
        using (SceneManager.AssetSpace())
        {
            template = GameObject.CreateUI("button");
            var rt = template.rectTransform!;
            rt.anchorMin = rt.anchorMax = new Vector2(1, 1);
            rt.pivot = new Vector2(1, 1);
            rt.anchoredPosition = new Vector2(-20, -30);
            rt.sizeDelta = new Vector2(200, 100);
        }
        var copy = EngineObject.Instantiate(template, canvas.transform);
        // The anchor is the canvas's upper right corner, (540, 960) from its centre; adding the
        // anchored (-20, -30) gives (520, 930). With the pivot at the button's own upper right
        // corner, its rectangle starts at (-200, -100).
        Assert.Equal(new Vector3(520, 930, 0), copy.transform.localPosition);
        Assert.Equal(new Rect(-200, -100, 200, 100), copy.rectTransform!.rect);
    }
}
