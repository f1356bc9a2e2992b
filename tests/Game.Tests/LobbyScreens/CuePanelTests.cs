/*
 * Opens the two screens that list cues and checks their order, their selection and what they
 * store. The gallery, CuePanel, only previews: choosing a card there enlarges it and fills the
 * sheet, but PLAYER.data.cue stays. The selection, CueSelect, equips: choosing an item writes
 * PLAYER.data.cue and raises CueChange. Both build their items from PLAYER.data on opening, by
 * copying a template that stays among the copies, so the data is set before Open and the template
 * is filtered out afterwards.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.LobbyScreens;

public class CuePanelTests : ScreenTest
{
    /// <summary>
    /// Gives the cards in child order, which is the order on screen, without the template they were
    /// copied from.
    /// </summary>
    List<CueItem> Cards(CuePanel panel)
        => [.. panel.tmp_item!.transform.parent!.GetComponentsInChildren<CueItem>().Where(c => c != panel.tmp_item)];

    [Fact]
    public void TheGalleryListsOwnedCuesThenCuesUnderWayThenFaceDownCards()
    {
        PLAYER.data.cues = [3, 1];
        PLAYER.data.cue_pice_num[7] = 5;

        var panel = Open<CuePanel>(PanelKey.CuePanel);
        host.RunFrames(2);

        var cards = Cards(panel);
        // The owned cues come sorted by id, 1 before 3, although they were won as 3, 1. Cue 7
        // follows because it has fragments, then the rest by id.
        Assert.Equal([1, 3, 7, 2, 4, 5, 6, 8], cards.Take(8).Select(c => (int)c.id));
        Assert.Equal(24, cards.Count);
        // Of the 24 cards, two are owned and one is under way, which leaves 21 face down.
        Assert.All(cards.Skip(3), c => Assert.True(c.obj_back!.activeSelf, $"cue {(int)c.id} lies face down"));
        Assert.All(cards.Take(3), c => Assert.False(c.obj_back!.activeSelf));
        // Face down or not, every card answers a click, and none looks like another.
        Assert.All(cards, c => Assert.True(c.tog!.interactable));
        Assert.Equal(cards.Count, cards.Select(c => c.txt_name!.text).Distinct().Count());
        Assert.False(panel.tmp_item!.gameObject.activeSelf);
        Assert.True(cards[0].transform.position.X < cards[1].transform.position.X, "the row lays the cards out left to right");
        // The list is given time to come to rest before the first card is looked for in the
        // viewport. Corner 0 is the lower left one and corner 2 the upper right.
        host.RunSeconds(0.6f);
        var corners = new Vector3[4];
        panel.sc!.viewport!.GetWorldCorners(corners);
        var first = cards[0].transform.position;
        Assert.True(first.X > corners[0].X && first.X < corners[2].X && first.Y > corners[0].Y && first.Y < corners[2].Y,
            $"the first card {first} is in view {corners[0]} … {corners[2]}");
    }

    [Fact]
    public void ACueUnderWayShowsItsFragmentsAndCanBePreviewedWhileOwnedCuesShowNone()
    {
        PLAYER.data.cues = [1];
        // The fragment counts are indexed by cue id, so this gives cue 7 five of the 34 it needs.
        PLAYER.data.cue_pice_num[7] = 5;
        var panel = Open<CuePanel>(PanelKey.CuePanel);
        host.RunFrames(2);
        var cards = Cards(panel);
        var seven = cards.Single(c => c.id == CueID.ID_7);
        var one = cards.Single(c => c.id == CueID.ID_1);

        Assert.Equal("<color=#ff9100>5</color><color=#ffffff>/34</color>", seven.txt_pice!.text);
        Assert.True(seven.txt_pice.transform.parent!.gameObject.activeSelf);
        Assert.False(one.txt_pice!.transform.parent!.gameObject.activeSelf);

        // Switching one toggle on switches the other off, and the card's size follows: the chosen
        // one measures 324 by 436, the others about 0.7 of that.
        seven.tog!.isOn = true;
        host.RunFrames(1);

        Assert.False(one.tog!.isOn);
        Assert.Equal(new Vector2(225, 305), one.gameObject.rectTransform!.sizeDelta);
        Assert.Equal(new Vector2(324, 436), seven.gameObject.rectTransform!.sizeDelta);
        // A cue not yet owned can be previewed, but that must not equip it.
        Assert.Equal(CueID.ID_1, PLAYER.data.cue);
    }

    [Fact]
    public void OpeningTheGalleryEnlargesTheEquippedCue()
    {
        PLAYER.data.cues = [1, 4, 2];
        PLAYER.data.cue = CueID.ID_4;
        var panel = Open<CuePanel>(PanelKey.CuePanel);
        host.RunFrames(2);

        var on = Cards(panel).Where(c => c.tog!.isOn).ToList();
        Assert.Equal([CueID.ID_4], on.Select(c => c.id));
        Assert.Equal(Vector3.One, on[0].transform.Find("root")!.localScale);
        // The content under root shrinks with the card, to 0.7 against 1 for the chosen one.
        Assert.All(Cards(panel).Where(c => c.id != CueID.ID_4), c => Assert.Equal(0.7f, c.transform.Find("root")!.localScale.X, 4));
    }

    /// <summary>
    /// The four cases are the four states: equipped, owned but not equipped, under way with 5 of 34
    /// fragments, and not begun with 0 of 80.
    /// </summary>
    [Theory]
    [InlineData(CueID.ID_4, "EQUIPPED", "In play now.")]
    [InlineData(CueID.ID_2, "OWNED", "CUE button")]
    [InlineData(CueID.ID_7, "5 of 34 fragments", "cue boxes on the map")]
    [InlineData(CueID.ID_22, "0 of 80 fragments", "prize wheel")]
    public void A_card_shows_its_cue_on_the_sheet_with_its_name_rank_state_features_and_how_it_is_won(CueID id, string state, string how)
    {
        // The rank badges are painted with the cues.
        CueContent.Register();
        PLAYER.data.cues = [1, 4, 2];
        PLAYER.data.cue = CueID.ID_4;
        PLAYER.data.cue_pice_num[7] = 5;
        var panel = Open<CuePanel>(PanelKey.CuePanel);
        host.RunFrames(2);
        var card = Cards(panel).Single(c => c.id == id);

        // A click on the card, face down or not, as the player gives it.
        card.tog!.OnPointerClick(new PointerEventData());
        host.RunFrames(1);

        Assert.True(card.tog.isOn);
        Assert.Equal(CueInfo.Name(id), panel.txt_name!.text);
        Assert.Equal(state, panel.txt_state!.text);
        Assert.Contains(how, panel.txt_how!.text);
        Assert.NotEmpty(panel.txt_features!.text);
        Assert.NotNull(panel.img_sheet_rank!.sprite);
        // The equipped mark belongs to cue 4 whichever card is clicked, and the next line makes
        // sure that no second card carries it.
        Assert.Equal(id == CueID.ID_4, card.obj_equipped!.activeSelf);
        Assert.Single(Cards(panel), c => c.obj_equipped!.activeSelf);
        Assert.Equal(CueID.ID_4, PLAYER.data.cue);
    }

    [Fact]
    public void TheSelectionListsOwnedCuesInTheOrderWonAndEquipsTheOneChosen()
    {
        PLAYER.data.cues = [1, 9, 4];
        var changes = new List<object?>();
        // The listener is added before the panel opens, so a change raised by the opening itself
        // would be recorded too.
        EventCenter.Add(EventKey.CueChange, 1, changes.Add);
        var panel = Open<CueSelect>(PanelKey.CueSelectPanel);
        host.RunFrames(2);
        var items = panel.tmp_item!.transform.parent!.GetComponentsInChildren<CueSelectItem>().Where(i => i.gameObject != panel.tmp_item).ToList();

        // Unlike the gallery, this list keeps the order of PLAYER.data.cues: 9 stays before 4.
        Assert.Equal([CueID.ID_1, CueID.ID_9, CueID.ID_4], items.Select(i => i.id));
        Assert.Equal([CueInfo.Name(CueID.ID_1), CueInfo.Name(CueID.ID_9), CueInfo.Name(CueID.ID_4)], items.Select(i => i.txt_name!.text));
        Assert.Empty(changes);
        // Cue 1 is already equipped, so switching its toggle on again must raise no event.
        items[0].tog!.isOn = true;
        Assert.Empty(changes);

        items[1].tog!.isOn = true;

        Assert.Single(changes);
        Assert.Equal(CueID.ID_9, PLAYER.data.cue);
        Assert.False(items[0].tog!.isOn);
        Assert.Equal(new Vector2(264, 974), items[1].gameObject.rectTransform!.sizeDelta);
        // An unchosen item has 0.9 of the chosen size: 264 by 974 becomes 237.6 by 876.6.
        Assert.Equal(new Vector2(237.6f, 876.6f), items[0].gameObject.rectTransform!.sizeDelta);
    }

    [Fact]
    public void DuringATrialTheChoiceIsStoredButTheTrialCueStays()
    {
        PLAYER.data.cues = [1, 9];
        Global.try_cue = CueID.ID_23;
        var panel = Open<CueSelect>(PanelKey.CueSelectPanel);
        host.RunFrames(2);
        var nine = panel.tmp_item!.transform.parent!.GetComponentsInChildren<CueSelectItem>().Single(i => i.id == CueID.ID_9);

        nine.tog!.isOn = true;

        Assert.Equal(CueID.ID_9, PLAYER.data.cue);
        // While try_cue is set, Global.cue gives the trial cue; the choice waits in
        // PLAYER.data.cue.
        Assert.Equal(CueID.ID_23, Global.cue);
    }

    [Fact]
    public void TheSelectionSlidesInAndIsRemovedOnlyAfterItsSlideOut()
    {
        var panel = Open<CueSelect>(PanelKey.CueSelectPanel);
        var rt = (RectTransform)panel.trans_root!;
        // The slide is done with the pivot: at 2 the root stands off to the side, at 0.5 it is
        // centred.
        Assert.Equal(2, rt.pivot.X);
        host.RunSeconds(0.6f);
        Assert.Equal(0.5f, rt.pivot.X, 3);

        panel.btn_close!.onClick.Invoke();
        host.RunSeconds(0.4f);
        // At 0.4 seconds the slide out is still running, so the panel must exist and stay in the
        // manager's dictionary. By 0.6 seconds it must be gone from both; an entry left behind
        // would point to a destroyed panel.
        Assert.False(panel.IsDestroyed);
        Assert.True(UIManager.self.dic.ContainsKey(PanelKey.CueSelectPanel));
        host.RunSeconds(0.2f);

        Assert.True(panel.IsDestroyed);
        Assert.False(UIManager.self.dic.ContainsKey(PanelKey.CueSelectPanel));
    }
}
