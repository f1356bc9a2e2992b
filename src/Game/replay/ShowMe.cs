using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// On the confirmation of a level the player has won, "SHOW ME": the level's shipped proof played
/// stroke by stroke over its table, after which the lobby opens the confirmation again. A level not
/// yet won, the pending reward level and a level without a proof show no such button.
/// </summary>
public sealed class ShowMe : Component
{
    /// <summary>Room the button takes at the bottom of the confirmation.</summary>
    public const float Room = 150;

    public Button? btn_show;
    public RectTransform? box;

    LevelReplay? _proof;
    int _level;

    /// <summary>Puts the button, hidden, on the confirmation's <paramref name="confirm"/> box.</summary>
    public static ShowMe Add(Image confirm)
    {
        var show = confirm.gameObject.AddComponent<ShowMe>();
        show.box = confirm.rectTransform;
        show.btn_show = UiFactory.Button(confirm.transform, "btn_show", UiSkin.ButtonBlue, "SHOW ME", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(440, 110), 44);
        show.btn_show.gameObject.SetActive(false);
        return show;
    }

    protected override void Start()
    {
        _level = GetComponentInParent<SurePanel>()?.level ?? 0;
        bool won = _level > 0 && DataTool.GetStar(_level) != STAR.Locked && _level != PLAYER.data.jiangli.map_level;
        _proof = won ? ShippedProofs.OfLevel(_level) : null;
        if (_proof is null || btn_show is null || box is null)
            return;
        float y = BoxRoom.Below(box, Room);
        ((RectTransform)btn_show.transform).anchoredPosition = new System.Numerics.Vector2(0, y + 15);
        btn_show.gameObject.SetActive(true);
        btn_show.onClick.AddListener(Watch);
    }

    void Watch()
    {
        if (_proof is not { } proof || btn_show is null)
            return;
        btn_show.interactable = false;
        proof.title = $"How level {_level} is won";
        ReplaySession.Watch(proof, _level);
    }
}
