using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The opened cue box: two cards fly in from where the box burst, turn over one after the other and
/// count their fragments; a tap sends them away, and the screen closes, saves and lets the map go on.
/// </summary>
public sealed class SuiPian : PanelBehaviour
{
    public SuiPianItem? card_1;
    public SuiPianItem? card_2;
    public Button? btn_mask;
    public GameObject? obj_end;
    public GameObject? obj_dankai_eff;

    bool _closing;

    public override void Show(object? obj)
    {
        if (card_1 is null || card_2 is null)
            return;
        panelKey = PanelKey.GetSuiPian;
        var pos = obj switch
        {
            Vector3 p => p,
            Vector2 p2 => new Vector3(p2, 0),
            _ => transform.position,
        };
        card_2.in_callback = () => card_1.StartCoroutine(card_1.FilpAni());
        card_1.flip_callback = () => card_2.StartCoroutine(card_2.FilpAni());
        card_2.flip_callback = () => btn_mask?.onClick.AddListener(Close);
        card_1.out_callback = () =>
        {
            obj_dankai_eff?.SetActive(true);
            btn_mask?.gameObject.SetActive(false);
            StartCoroutine(HideLater());
        };
        card_1.transform.localScale = Vector3.Zero;
        card_2.transform.localScale = Vector3.Zero;
        var box = CueTool.GetNexBoxInfo();
        card_1.Set(box.info[0]);
        card_2.Set(box.info[1]);
        card_1.StartCoroutine(card_1.IN_Ani(pos));
        card_2.StartCoroutine(card_2.IN_Ani(pos));
    }

    protected override void Start() => obj_dankai_eff?.SetActive(false);

    IEnumerator HideLater()
    {
        yield return new WaitForSeconds(1);
        Hide();
    }

    /// <summary>Sends both cards away; a second tap while they leave does nothing.</summary>
    public void Close()
    {
        if (_closing || card_1 is null || card_2 is null)
            return;
        _closing = true;
        var end = obj_end?.transform.position ?? transform.position;
        card_1.StartCoroutine(card_1.Out_Ani(end));
        card_2.StartCoroutine(card_2.Out_Ani(end));
    }

    public override void Hide()
    {
        UIManager.Hide(PanelKey.GetSuiPian);
        DataManager.SaveData();
        if (!SETTING.data.guide_spin && PLAYER.data.unlock_level == 21)
            EventCenter.Triggle(EventKey.GuideSpin);
        else
            EventCenter.Triggle(EventKey.ShowNexLevel);
    }
}
