/*
 * Checks where the horizontal, vertical and grid layout groups put their children and how large
 * they make them, alone, nested and with a ContentSizeFitter in a scroll view. Most tests build a
 * small tree, trigger the layout and compare world edges read by Left and Top with sums worked out
 * by hand. The layout is triggered in three ways: Arrange on one group, LayoutRebuilder on a tree,
 * or a frame of the host. Containers start at the canvas origin with y growing upwards, so tops
 * are counted down from the container's height.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public class LayoutGroupTests : UITest
{
    (HorizontalLayoutGroup group, List<RectTransform> children) Row(int count, float childWidth = 100)
    {
        var canvas = MakeCanvas();
        var row = Place("row", canvas, new Rect(0, 0, 500, 120));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(20, 20, 10, 10);
        group.spacing = 10;
        group.childControlWidth = group.childControlHeight = false;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        var children = new List<RectTransform>();
        for (int i = 0; i < count; i++)
        {
            var c = GameObject.CreateUI("c" + i, row).rectTransform!;
            c.sizeDelta = new Vector2(childWidth, 50);
            children.Add(c);
        }
        return (group, children);
    }

    static float Left(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // Corner 0 is the lower left one.
        return c[0].X;
    }

    static float Top(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // Corner 1 is the upper left one.
        return c[1].Y;
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 20, 110)]
    [InlineData(TextAnchor.MiddleCenter, 90, 85)]
    [InlineData(TextAnchor.LowerRight, 160, 60)]
    public void ChildrenLineUpAfterThePaddingAtTheAlignment(TextAnchor alignment, float firstLeft, float top)
    {
        var (group, children) = Row(3);
        group.childAlignment = alignment;
        group.Arrange();
        // Three children of 100 with two gaps of 10 take 320 of the 460 inside, leaving 140: none
        // of it goes before the first child on the left, half in the centre (20 + 70 = 90), all of
        // it on the right (160).
        Assert.Equal([firstLeft, firstLeft + 110, firstLeft + 220], children.Select(Left));
        // The height inside is 100 and a child takes 50, so its top is at 110, 110 - 25 = 85 or
        // 110 - 50 = 60.
        Assert.All(children, c => Assert.Equal(top, Top(c), 3));
    }

    [Fact]
    public void ForcedExpansionWithoutControlSpreadsTheChildrenOverTheWidth()
    {
        var (group, children) = Row(2);
        group.childForceExpandWidth = true;
        group.Arrange();
        // 460 inside the padding, 10 between: two slots of 225, each child in the left of its slot.
        Assert.Equal([20, 255], children.Select(Left));
        // Expansion widens only the slots; the width stays at 100 because the group does not
        // control it.
        Assert.All(children, c => Assert.Equal(100, c.rect.width));
    }

    [Fact]
    public void ControlledChildrenTakeTheirPreferredWidthAndTheirShareOfTheRoom()
    {
        var (group, children) = Row(2);
        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = group.childForceExpandHeight = true;
        var text = children[0].gameObject.AddComponent<Text>();
        text.fontSize = 100;
        text.text = "Hi";
        group.Arrange();
        // Read from the text itself, so the test does not depend on the measures of the font.
        float preferred = text.preferredWidth;
        // The second child has no content and so prefers no width. What is left after the gap and
        // the text is split evenly between the two.
        float share = (460 - 10 - preferred) / 2;
        Assert.Equal(preferred + share, children[0].rect.width, 3);
        Assert.Equal(share, children[1].rect.width, 3);
        // Height is controlled and expanded too: 120 less 10 of padding above and below.
        Assert.Equal(100, children[1].rect.height, 3);
        Assert.Equal(20 + preferred + share + 10, Left(children[1]), 3);
    }

    [Fact]
    public void InactiveChildrenTakeNoPlaceAndTheLayoutRenewsEveryFrame()
    {
        var (_, children) = Row(3);
        children[1].gameObject.SetActive(false);
        host.RunFrames(1);
        // With the middle child out, the third moves up to 20 + 100 + 10 = 130, leaving no gap for
        // the missing one. No Arrange is called: the frame alone renews the layout.
        Assert.Equal(130, Left(children[2]));
        children[1].gameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(240, Left(children[2]));
    }

    [Fact]
    public void ARebuildArrangesNestedGroupsAtOnce()
    {
        var (group, children) = Row(2);
        group.enabled = true;
        // The rebuild starts at the root of the tree, so it has to find the group further down by
        // itself, without a frame passing.
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)group.transform.root);
        Assert.Equal(130, Left(children[1]));
    }

    /// <summary>
    /// The size is only a starting value; a group that controls its children overwrites it.
    /// </summary>
    static RectTransform Box(string name, Transform parent, float width, float height)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.sizeDelta = new Vector2(width, height);
        return rt;
    }

    [Fact]
    public void AVerticalGroupStacksFromTheTopAndAlignsAcross()
    {
        var canvas = MakeCanvas();
        var column = Place("column", canvas, new Rect(0, 0, 300, 500));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 20, 0);
        group.spacing = 5;
        group.childAlignment = TextAnchor.UpperRight;
        group.childControlWidth = group.childControlHeight = false;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        var a = Box("a", column, 100, 50);
        var b = Box("b", column, 200, 30);
        group.Arrange();
        // The right edge inside the padding is 290, so a starts at 290 - 100 = 190; its top is 500
        // less the padding of 20.
        Assert.Equal((190f, 480f), (Left(a), Top(a)));
        // One child and one gap lower: 480 - 50 - 5 = 425.
        Assert.Equal((90f, 425f), (Left(b), Top(b)));
        Assert.Equal(20 + 50 + 5 + 30, group.preferredHeight, 3);
        // Across the stack the widest child counts, not the sum: 200 plus 10 on each side.
        Assert.Equal(220, group.preferredWidth, 3);
    }

    /// <summary>
    /// Flexible takes as many columns as fit: three cells need 320 of the 350, four would need 430.
    /// Two fixed rows for 7 cells need 4 columns, even though these reach beyond the area.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, 4)]
    public void AGridFillsRowsOfCells(GridConstraint constraint, int count, int columns)
    {
        var canvas = MakeCanvas();
        var area = Place("grid", canvas, new Rect(0, 0, 350, 600));
        var grid = area.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 80);
        grid.spacing = new Vector2(10, 20);
        grid.constraint = constraint;
        grid.constraintCount = count;
        // The cells start at 1 by 1, so the size checked below can only come from the grid.
        var cells = Enumerable.Range(0, 7).Select(i => Box("c" + i, area, 1, 1)).ToList();
        grid.Arrange();
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 80), c.rect.size));
        Assert.Equal(110, Left(cells[1]), 3);
        Assert.Equal(600, Top(cells[columns - 1]), 3);
        // The first cell after a full row starts the next one, 80 + 20 below the top at 600.
        Assert.Equal(500, Top(cells[columns]), 3);
        // Division rounded up: 7 cells in 3 columns give 9 / 3 = 3 rows, and the height is 3 * 80
        // + 2 * 20 = 280.
        int rows = (7 + columns - 1) / columns;
        Assert.Equal(rows * 80 + (rows - 1) * 20, grid.preferredHeight, 3);
    }

    [Fact]
    public void AFittedScrollContentGrowsWithItsEntries()
    {
        var canvas = MakeCanvas();
        var view = Place("view", canvas, new Rect(0, 0, 400, 300));
        view.gameObject.AddComponent<Image>();
        var content = GameObject.CreateUI("content", view).rectTransform!;
        // Anchored and pivoted at the top left, the content grows downwards and its y offset is 0
        // when scrolled to the top.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 1);
        content.sizeDelta = new Vector2(400, 0);
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 10;
        list.childControlHeight = list.childForceExpandHeight = false;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        for (int i = 0; i < 8; i++)
            Box("entry" + i, content, 0, 90);
        host.RunFrames(1);
        Assert.Equal(8 * 90 + 7 * 10, content.rect.height, 3);
        // The entries were made with width 0; the list still controls width and stretches them to
        // the content.
        Assert.Equal(400, content.GetChild(0).GetComponent<RectTransform>()!.rect.width, 3);
        scroll.verticalNormalizedPosition = 0;
        // At the bottom the content has moved up by what the view can't show: 790 - 300 = 490.
        Assert.Equal(content.rect.height - 300, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void AnOuterGroupMakesRoomForTheInnerGroupsPreferredSize()
    {
        var canvas = MakeCanvas();
        var outer = Place("outer", canvas, new Rect(0, 0, 600, 200));
        var row = outer.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childForceExpandWidth = false;
        row.spacing = 10;
        var inner = Box("inner", outer, 0, 0);
        var innerRow = inner.gameObject.AddComponent<HorizontalLayoutGroup>();
        // The inner row leaves x and y at their own 40 and 60, which makes its preferred width 40
        // + 5 + 60 = 105.
        innerRow.childControlWidth = innerRow.childForceExpandWidth = false;
        innerRow.spacing = 5;
        Box("x", inner, 40, 10);
        Box("y", inner, 60, 10);
        var after = Box("after", outer, 0, 0);
        // An image prefers the size of its sprite, here 30, so the outer row gives it that width.
        after.gameObject.AddComponent<Image>().sprite = Sprite.Create(new Texture2D(30, 30));
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)outer);
        Assert.Equal(105, inner.rect.width, 3);
        // The inner row's 105 and the gap of 10. This holds only if the inner width is known
        // before the outer row places what follows.
        Assert.Equal(115, Left(after), 3);
        Assert.Equal(30, after.rect.width, 3);
        Assert.Equal(45, Left(inner.GetChild(1).GetComponent<RectTransform>()!), 3);
    }
}
