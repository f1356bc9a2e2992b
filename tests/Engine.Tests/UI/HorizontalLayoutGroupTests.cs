/*
 * Checks where HorizontalLayoutGroup puts its children and how wide it makes them. Row builds a
 * fixed row with control and expansion turned off; a test turns on what it needs, triggers the
 * layout and reads the children's corners. The layout is triggered by Arrange, by a frame or by
 * LayoutRebuilder, and the tests cover all three ways.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public class HorizontalLayoutGroupTests : UITest
{
    (HorizontalLayoutGroup group, List<RectTransform> children) Row(int count, float childWidth = 100)
    {
        // The row is 500 × 120; padding leaves 460 × 100 for children that are 50 high. The four
        // switches are set explicitly, so the expected positions do not hang on the component's
        // defaults.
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

    /// <summary>
    /// Reads the corner in world space, so the result includes the row's own placement and not just
    /// the child's offset.
    /// </summary>
    static float Left(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return c[0].X;
    }

    /// <summary>
    /// Corner 1 is the upper left; y grows upwards, so a higher child gives a larger number.
    /// </summary>
    static float Top(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return c[1].Y;
    }

    /// <summary>
    /// Three children and two gaps take 320 of the 460, leaving 140. The first starts at 20, at 20
    /// + 70 = 90 when centred, or at 20 + 140 = 160 on the right. Upwards there are 50 to spare, so
    /// the top is 110, 85 or 60.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 20, 110)]
    [InlineData(TextAnchor.MiddleCenter, 90, 85)]
    [InlineData(TextAnchor.LowerRight, 160, 60)]
    public void ChildrenLineUpAfterThePaddingAtTheAlignment(TextAnchor alignment, float firstLeft, float top)
    {
        var (group, children) = Row(3);
        group.childAlignment = alignment;
        group.Arrange();
        Assert.Equal([firstLeft, firstLeft + 110, firstLeft + 220], children.Select(Left));
        Assert.All(children, c => Assert.Equal(top, Top(c), 3));
    }

    [Fact]
    public void ForcedExpansionWithoutControlSpreadsTheChildrenOverTheWidth()
    {
        var (group, children) = Row(2);
        // Width control stays off, so expansion widens the slots but not the children. The second
        // slot starts at 20 + 225 + 10 = 255.
        group.childForceExpandWidth = true;
        group.Arrange();
        // 460 inside the padding, 10 between: two slots of 225, each child in the left of its slot.
        Assert.Equal([20, 255], children.Select(Left));
        Assert.All(children, c => Assert.Equal(100, c.rect.width));
    }

    /// <summary>
    /// Only the first child has text, so the second has a preferred width of 0 and gets nothing but
    /// its share of the room. Both are stretched to the inner height of 120 − 20 = 100.
    /// </summary>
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
        float preferred = text.preferredWidth;
        // What remains after the gap and the preferred width is split equally between the two
        // children.
        float share = (460 - 10 - preferred) / 2;
        Assert.Equal(preferred + share, children[0].rect.width, 3);
        Assert.Equal(share, children[1].rect.width, 3);
        Assert.Equal(100, children[1].rect.height, 3);
        Assert.Equal(20 + preferred + share + 10, Left(children[1]), 3);
    }

    /// <summary>
    /// Arrange is not called, so the frame must do the work. With the middle child off the third
    /// moves up to 20 + 100 + 10 = 130, and back to 240 once it returns.
    /// </summary>
    [Fact]
    public void InactiveChildrenTakeNoPlaceAndTheLayoutRenewsEveryFrame()
    {
        var (_, children) = Row(3);
        children[1].gameObject.SetActive(false);
        host.RunFrames(1);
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
        // Starts at the root, above the row, so the rebuild has to go down the tree to find the
        // group. No frame runs before the position is read.
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)group.transform.root);
        Assert.Equal(130, Left(children[1]));
    }
}
