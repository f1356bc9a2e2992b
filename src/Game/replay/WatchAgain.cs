using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The two buttons of a result screen that play the level's last stroke, or all of it, again over the table.</summary>
public sealed class WatchAgain : Component
{
    public Button? btn_last;
    public Button? btn_all;

    /// <summary>Room the row takes: its caption and its buttons.</summary>
    public const float Room = 190;

    /// <summary>Grows the dialog box <paramref name="box"/> downwards by <see cref="Room"/>, its content staying where it was, and puts the row in the new room.</summary>
    public static WatchAgain AddBelow(Image box)
    {
        float y = BoxRoom.Below(box.rectTransform, Room);
        var row = UiFactory.Rect(box.rectTransform, "watch_again", new Vector2(0, y + 15), new Vector2(820, Room));
        var watch = row.gameObject.AddComponent<WatchAgain>();
        UiFactory.Label(row, "caption", "WATCH AGAIN", 34, new Vector2(0, 60), new Vector2(600, 50), color: SkinColors.textDim);
        watch.btn_last = UiFactory.Button(row, "btn_watch_last", UiSkin.ButtonBlue, "LAST SHOT", new Vector2(-200, -15), new Vector2(370, 100), 40);
        watch.btn_all = UiFactory.Button(row, "btn_watch_all", UiSkin.ButtonBlue, "WHOLE LEVEL", new Vector2(200, -15), new Vector2(370, 100), 40);
        return watch;
    }

    protected override void Start()
    {
        ReplayTemplates.Register();
        bool any = StrokeRecorder.current is { strokes.Count: > 0 };
        if (btn_last is not null)
            btn_last.interactable = any;
        if (btn_all is not null)
            btn_all.interactable = any;
        btn_last?.onClick.AddListener(() => Watch(TheatreRequest.Last));
        btn_all?.onClick.AddListener(() => Watch(TheatreRequest.All));
    }

    static void Watch(Func<LevelReplay, Action?, TheatreRequest> which)
    {
        if (StrokeRecorder.current is { strokes.Count: > 0 } replay && !UIManager.self.dic.ContainsKey(ReplayTheatre.Key))
            UIManager.Show(ReplayTheatre.Key, which(replay, null));
    }
}
