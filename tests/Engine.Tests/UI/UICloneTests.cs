/*
 * Builds a canvas panel with a filled image, a label and a slider, copies it through Instantiate
 * on its root, and reads the settings back from the copy. The helpers of UITest make and place the
 * elements; in the copy they are found by component type, which works because the test places just
 * one of each kind.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public class UICloneTests : UITest
{
    [Fact]
    public void ACopiedPanelKeepsEverySettingOfItsElements()
    {
        var template = MakeCanvas("panel", sortingOrder: 4);
        template.gameObject.AddComponent<CanvasGroup>().alpha = 0.3f;
        var image = PlaceImage("bar", template, new Rect(0, 0, 100, 20));
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0.25f;
        image.color = Color.red;
        image.raycastTarget = false;
        var text = Place("label", template, new Rect(0, 0, 100, 20)).gameObject.AddComponent<Text>();
        text.text = "<b>x</b>";
        text.fontSize = 33;
        text.alignment = TextAnchor.LowerRight;
        var slider = Place("slider", template, new Rect(0, 40, 100, 20)).gameObject.AddComponent<Slider>();
        // The maximum is set before the value, so that 7 lies below it when it is assigned.
        slider.maxValue = 10;
        slider.value = 7;
        slider.wholeNumbers = true;

        var copy = EngineObject.Instantiate(template.gameObject);
        var c = copy.GetComponent<Canvas>()!;
        Assert.Equal(4, c.sortingOrder);
        Assert.Equal(0.3f, copy.GetComponent<CanvasGroup>()!.alpha);
        var bar = copy.GetComponentInChildren<Image>()!;
        Assert.Equal((ImageType.Filled, FillMethod.Horizontal, 0.25f, Color.red, false),
            (bar.type, bar.fillMethod, bar.fillAmount, bar.color, bar.raycastTarget));
        // The drawn width follows the copied fill: 0.25 of 100 is 25.
        Assert.Equal(25, bar.GetQuads()[2].position.X - bar.GetQuads()[0].position.X, 3);
        var label = copy.GetComponentInChildren<Text>()!;
        Assert.Equal(("<b>x</b>", 33, TextAnchor.LowerRight), (label.text, label.fontSize, label.alignment));
        var s = copy.GetComponentInChildren<Slider>()!;
        Assert.Equal((10f, 7f, true), (s.maxValue, s.value, s.wholeNumbers));
        // A shared event object would let a listener added to one slider hear the other.
        Assert.NotSame(slider.onValueChanged, s.onValueChanged);
    }
}
