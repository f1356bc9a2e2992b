/*
 * Checks that a warmed-up UI frame allocates no managed memory. BuildScreen sets up a busy screen,
 * and the test then repeats a pass of pointer routing, layout rebuild, draw list and glyph or quad
 * generation. The passes run first as warm-up and then between two readings of the thread's
 * allocation counter, which must be equal.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

[Collection(Allocations.Name)]
public class SteadyStateTests : UITest
{
    /// <summary>A screen of about 300 elements: rows of buttons with labels in a scroll view, and a panel of images.</summary>
    void BuildScreen()
    {
        Screen.SetSize(540, 960);
        var canvas = MakeCanvas();
        canvas.gameObject.AddComponent<CanvasScaler>();
        var view = Place("view", canvas, new Rect(0, 0, 540, 700));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var content = GameObject.CreateUI("content", view).rectTransform!;
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 1);
        content.sizeDelta = new Vector2(540, 3000);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        for (int row = 0; row < 25; row++)
        {
            var line = GameObject.CreateUI("row" + row, content).rectTransform!;
            line.anchorMin = line.anchorMax = line.pivot = new Vector2(0, 1);
            line.sizeDelta = new Vector2(540, 100);
            line.anchoredPosition = new Vector2(0, -row * 110);
            line.gameObject.AddComponent<HorizontalLayoutGroup>();
            for (int i = 0; i < 4; i++)
            {
                var cell = GameObject.CreateUI("cell", line).rectTransform!;
                cell.gameObject.AddComponent<Image>();
                cell.gameObject.AddComponent<Button>();
                var label = GameObject.CreateUI("label", cell).AddComponent<Text>();
                // Markup makes the labels go through rich text parsing as well.
                label.text = $"<color=#ffcc00>{row}</color>-{i}";
            }
        }
        for (int i = 0; i < 60; i++)
        {
            var image = Place("deco" + i, canvas, new Rect(i * 9, 800, 8, 8)).gameObject.AddComponent<Image>();
            image.type = ImageType.Filled;
            // Fill amounts run from 0 to 59/60, so the empty case is included.
            image.fillAmount = i / 60f;
        }
    }

    [Fact]
    public void RoutingLayoutAndTheDrawingPassAllocateNothingOnceWarm()
    {
        BuildScreen();
        // Reused by every pass, so its storage can grow during the warm-up and then stay.
        var list = new UIDrawList();
        // Called directly so that only the UI steps are measured, without the rest of a host
        // frame.
        var events = (IFrameSystem)EventSystem.current!;
        void Pass(int frame)
        {
            // The pointer sweeps 50 pixels and is held for 10 of every 20 frames, so passes cover
            // hovering, pressing, moving while held and releasing.
            Input.SetMouse(new Vector2(100 + frame % 50, 300), frame % 20 < 10);
            events.BeforeUpdate();
            LayoutRebuilder.RebuildAll();
            list.Build();
            foreach (var item in list.items)
            {
                if (item.graphic is Text text)
                    text.GetGlyphs();
                else
                    item.graphic.GetQuads();
            }
        }
        host.RunFrames(3);
        // Sixty passes take in three press cycles and a full sweep, so first-use costs fall before
        // the measurement.
        for (int i = 0; i < 60; i++)
            Pass(i);
        // 25 rows × 4 cells × 2 graphics, 60 images and the view's own make 261. A nearly empty
        // list would make the zero below meaningless.
        Assert.True(list.items.Count > 250, $"{list.items.Count} graphics");
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Sweep and press cycle line up again after 100 passes, so each combination is measured
        // once.
        for (int i = 60; i < 160; i++)
            Pass(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
