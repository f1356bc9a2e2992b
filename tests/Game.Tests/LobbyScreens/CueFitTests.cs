/*
 * Measures the cue drawn on each kind of card or panel against the frame that should hold it. A
 * cue is drawn either as a flat picture or as a screen model, so CanvasBounds.Drawn is given both
 * the image and the model object, and AssertInside compares the result with the frame. The ids are
 * varied to cover both ways of drawing. Cards are measured after they have been filled, and in the
 * panels after frames have run.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.LobbyScreens;

/// <summary>Every card holds its cue, flat picture or screen model, inside its face and at a fair size.</summary>
public class CueFitTests : ScreenTest
{
    /// <summary>
    /// The cue pictures must be registered before a panel opens, or there would be nothing painted
    /// to measure.
    /// </summary>
    public CueFitTests() => CueContent.Register();

    [Theory]
    [InlineData(CueID.ID_1)]
    [InlineData(CueID.ID_22)]
    [InlineData(CueID.ID_23)]
    [InlineData(CueID.ID_24)]
    public void GalleryCardsHoldTheirCueChosenOrNot(CueID id)
    {
        PLAYER.data.cues = [1, (int)id];
        PLAYER.data.cue = id;

        var panel = Open<CuePanel>(PanelKey.CuePanel);
        host.RunFrames(1);

        // The template stays among its copies and is left out, as are the cards lying face down,
        // which show no cue.
        var shown = panel.tmp_item!.transform.parent!.GetComponentsInChildren<CueItem>().Where(c => c != panel.tmp_item && !c.obj_back!.activeSelf).ToList();
        // For ID_1 the owned list is [1, 1], and the repeated cue gets one card, not two.
        Assert.Equal(id == CueID.ID_1 ? 1 : 2, shown.Count);
        foreach (var card in shown)
            CanvasBounds.AssertInside(CanvasBounds.Drawn(card.img_cue!, card.eff_cue), (RectTransform)card.transform.Find("root/face")!, 0.6f);
    }

    [Theory]
    [InlineData(CueID.ID_1)]
    [InlineData(CueID.ID_22)]
    [InlineData(CueID.ID_24)]
    public void SelectionCardsHoldTheirCueChosenOrNot(CueID id)
    {
        // The chosen cue stands between two others, so the chosen and the smaller unchosen size
        // are both measured.
        PLAYER.data.cues = [1, (int)id, 2];
        PLAYER.data.cue = id;

        var panel = Open<CueSelect>(PanelKey.CueSelectPanel);
        host.RunFrames(1);

        foreach (var card in panel.tmp_item!.transform.parent!.GetComponentsInChildren<CueSelectItem>().Where(c => c.gameObject != panel.tmp_item))
            CanvasBounds.AssertInside(CanvasBounds.Drawn(card.img_cue!, card.eff_cue), (RectTransform)card.transform.Find("root/face")!, 0.6f);
    }

    [Theory]
    [InlineData(CueID.ID_1)]
    [InlineData(CueID.ID_23)]
    [InlineData(CueID.ID_24)]
    public void TheTrialPanelHoldsItsCue(CueID id)
    {
        var panel = Open<TryCue>(PanelKey.TryCue);
        host.RunFrames(1);

        // The cue is given directly, so the check does not depend on which one the panel offers
        // when it opens.
        panel.Preview(id);

        CanvasBounds.AssertInside(CanvasBounds.Drawn(panel.cue_img!, panel.eff_cue), (RectTransform)panel.trans_root!, 0.45f);
    }

    [Theory]
    [InlineData(CueID.ID_1)]
    [InlineData(CueID.ID_22)]
    [InlineData(CueID.ID_23)]
    [InlineData(CueID.ID_24)]
    public void WheelCardsHoldTheSmallAndTheLargeCue(CueID id)
    {
        var panel = Open<SpinPanel>(PanelKey.SpinPanel);
        host.RunFrames(1);
        var card = panel.scpis[0];

        // One call fills both the small icon and the large picture, each with a model object of
        // its own, so both are measured. The callback does nothing because no card is clicked.
        card.Set(id, _ => { });

        CanvasBounds.AssertInside(CanvasBounds.Drawn(card.cue_ico!, card.eff_cue), card.card_obj!.rectTransform!, 0.6f);
        CanvasBounds.AssertInside(CanvasBounds.Drawn(card.cue_big!, card.eff_cue_big), card.gameObject.rectTransform!, 0.75f);
    }

    [Theory]
    [InlineData(CueID.ID_1)]
    [InlineData(CueID.ID_22)]
    [InlineData(CueID.ID_24)]
    public void FragmentCardsHoldTheSmallAndTheLargeCue(CueID id)
    {
        // The prefab is placed on the canvas by hand and not opened as a panel, so that the card
        // can be filled with a chosen cue.
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(UIManager.root_path + PanelKey.GetSuiPian)!, GameObject.Find("Canvas")!.transform);
        var card = go.GetComponent<SuiPian>()!.card_2!;

        card.Set(new BoxItem { id = id, count = 1 });
        host.RunFrames(1);

        CanvasBounds.AssertInside(CanvasBounds.Drawn(card.cue_ico!, card.eff_cue), card.card_obj!.rectTransform!, 0.6f);
        CanvasBounds.AssertInside(CanvasBounds.Drawn(card.cue_big!, card.eff_cue_big), card.gameObject.rectTransform!, 0.75f);
    }

    [Theory]
    [InlineData(CueID.ID_1)]
    [InlineData(CueID.ID_22)]
    [InlineData(CueID.ID_23)]
    public void TheWheelsPreviewHoldsItsCue(CueID id)
    {
        var panel = Open<SpinPanel>(PanelKey.SpinPanel);
        host.RunFrames(1);

        panel.Preview(id);
        // The preview is measured after a full second, where it has come to stand, and not at its
        // first frame.
        host.RunSeconds(1);

        CanvasBounds.AssertInside(CanvasBounds.Drawn(panel.img_cue!, panel.eff_cue), (RectTransform)panel.cue_root!, 0.5f);
    }
}
