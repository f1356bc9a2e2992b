/*
 * Builds a canvas once and then drives the stages of a user-interface frame by hand, without the
 * rest of the game loop. Setup must run first: it leaves behind the event system, the last label
 * made and a laid-out screen. Both benchmarks advance the same frame counter, which moves the
 * pointer in one and switches the text in the other, so that successive calls do not repeat the
 * same input.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Bench;

/// <summary>
/// The per-frame user-interface work on a screen of about 300 elements (a scroll view of 25 rows of
/// four labelled buttons, plus 60 filled images): pointer routing, the layout pass, the drawing list
/// and each element's cached geometry; and, apart, laying out a label whose text changed. Headless:
/// the frame's work before drawing, not the drawing, which is timed in the window's timing scenes.
/// </summary>
[MemoryDiagnoser]
public class UiPassHeadlessBenchmark
{
    readonly UIDrawList _list = new();
    IFrameSystem? _events;
    Text? _label;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineContext.StartOver();
        Application.assetsPath = FindAssets();
        _ = new HeadlessHost();
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var view = GameObject.CreateUI("view", canvas.transform).rectTransform!;
        view.sizeDelta = new Vector2(1080, 1400);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var content = GameObject.CreateUI("content", view).rectTransform!;
        // Anchors and pivot sit at the top left, so the rows below are placed by negative y going
        // down.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 1);
        content.sizeDelta = new Vector2(1080, 6000);
        view.gameObject.AddComponent<ScrollRect>().content = content;
        for (int row = 0; row < 25; row++)
        {
            var line = GameObject.CreateUI("row", content).rectTransform!;
            line.anchorMin = line.anchorMax = line.pivot = new Vector2(0, 1);
            line.sizeDelta = new Vector2(1080, 200);
            // Rows are 200 high with a 20 gap: row 24 starts at -5280 and ends at -5480, inside
            // the content's 6000. Most of them lie outside the 1400-high view, which leaves the
            // mask elements to deal with that are out of sight.
            line.anchoredPosition = new Vector2(0, -row * 220);
            line.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 20;
            for (int i = 0; i < 4; i++)
            {
                var cell = GameObject.CreateUI("cell", line);
                cell.AddComponent<Image>();
                cell.AddComponent<Button>();
                // Overwritten on each pass, so the field ends up holding the last label, "24-3",
                // which ChangedLabel then rewrites.
                _label = GameObject.CreateUI("label", cell.transform).AddComponent<Text>();
                _label.fontSize = 48;
                _label.text = $"<color=#ffcc00>{row}</color>-{i}";
            }
        }
        for (int i = 0; i < 60; i++)
        {
            var image = GameObject.CreateUI("deco", canvas.transform).AddComponent<Image>();
            image.type = ImageType.Filled;
            // Runs from 0 to 59/60, so the first image has nothing filled and no image is quite
            // full.
            image.fillAmount = i / 60f;
        }
        _events = EventSystem.current;
        // Whole frames run here so that first-time layout and geometry are done before the timed
        // calls.
        for (int i = 0; i < 10; i++)
            GameLoop.RunFrame(1f / 60);
    }

    /// <summary>
    /// Climbs from the program's folder towards the root and takes the first "assets" folder that
    /// holds the default font; a folder of that name without the font is passed over. If none fits,
    /// the path already set is kept.
    /// </summary>
    static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, Font.DefaultFontAsset)))
                return candidate;
        }
        return Application.assetsPath;
    }

    [GlobalCleanup]
    public void Cleanup() => EngineContext.StartOver();

    [Benchmark(Description = "routing + layout + drawing list + cached geometry")]
    public int Frame()
    {
        _frame++;
        // The pointer sweeps x from 200 to 299 and jumps back, with the button down for 15 frames
        // of each 30, so presses and releases are routed as well as movement.
        Input.SetMouse(new Vector2(200 + _frame % 100, 500), _frame % 30 < 15);
        _events!.BeforeUpdate();
        // Layout comes after routing and before the list, so that the geometry read below belongs
        // to this frame's rectangles.
        LayoutRebuilder.RebuildAll();
        _list.Build();
        int count = 0;
        // Adding up the counts makes each listed element hand over its glyphs or quads.
        foreach (var item in _list.items)
            count += item.graphic is Text text ? text.GetGlyphs().Count : item.graphic.GetQuads().Count;
        return count;
    }

    [Benchmark(Description = "lay out a changed label")]
    public int ChangedLabel()
    {
        _frame++;
        // Odd and even calls take different strings, so the text differs from the previous call's
        // and must be laid out again; one has nested tags, the other none.
        _label!.text = (_frame & 1) == 0 ? "<color=#00ff00><size=30>FPS:</size></color>60.00 and more words" : "Level 12 cleared";
        return _label.GetGlyphs().Count;
    }
}
