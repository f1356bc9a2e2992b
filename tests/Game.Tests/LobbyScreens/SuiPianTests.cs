/*
 * Tests the screen that hands out cue fragments, first one card alone and then the whole box with
 * its two cards. Setting a card books its fragments in PLAYER.data straight away; FilpAni then
 * turns it over and counts up on screen, and the cue is assembled when that count reaches the
 * total. Stored and shown numbers can therefore differ, and several tests check both. The box
 * tests follow the whole course, from the opening through both cards to the tap that closes, saves
 * and raises the next event.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.LobbyScreens;

public class SuiPianTests : ScreenTest
{
    /// <summary>
    /// Seconds before a card starts counting; after that, each fragment takes one Step.
    /// </summary>
    const float Flip = 0.8f;
    const float Step = 0.14f;

    /// <summary>A lone card of the fragment screen, set for <paramref name="count"/> fragments of <paramref name="id"/>.</summary>
    SuiPianItem Card(CueID id, int count)
    {
        // Builds the layout without UIManager, so the box's own sequence does not open it and the
        // test alone decides when the card turns.
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(UIManager.root_path + PanelKey.GetSuiPian)!, GameObject.Find("Canvas")!.transform);
        var card = go.GetComponent<SuiPian>()!.card_1!;
        // Adds the count to the player's record at once, so held fragments must be written before
        // Card is called.
        card.Set(new BoxItem { id = id, count = count });
        host.RunFrames(1);
        return card;
    }

    [Theory]
    [InlineData(10, 7, 17, 17, false)]
    [InlineData(25, 9, 30, 34, true)]
    public void ACardCountsItsFragmentsOneByOneAndAssemblesTheCueAtItsTotal(int held, int got, int shown, int stored, bool owned)
    {
        PLAYER.data.cue_pice_num[5] = held;
        var card = Card(CueID.ID_5, got);
        Assert.Equal(stored, PLAYER.data.cue_pice_num[5]);
        Assert.Equal("<color=#ff9100>" + held + "</color><color=#FFFFFF>/30</color>", card.txt_suipian!.text);
        int flipped = 0;
        card.flip_callback = () => flipped++;

        card.StartCoroutine(card.FilpAni());
        // 0.8 + 3 * 0.14 + 0.03 = 1.25 seconds, just after the third count and before the fourth
        // at 1.36.
        host.RunSeconds(Flip + 3 * Step + 0.03f);
        Assert.Equal(held + 3, card.pian_num);
        host.RunSeconds((got - 3) * Step + 2);

        Assert.Equal(1, flipped);
        Assert.Equal(shown, card.pian_num);
        // The text changes form once counting starts: the colour code is in capitals and the total
        // loses its own colour tag. Both are compared exactly.
        Assert.Equal("<color=#FF9100>" + shown + "</color>/30", card.txt_suipian.text);
        Assert.Equal(shown / 30f, card.img_slider!.fillAmount, 4);
        Assert.Equal(stored, PLAYER.data.cue_pice_num[5]);
        Assert.Equal(owned, PLAYER.data.cues.Contains(5));
        // Assembling a cue also equips it; otherwise the starting cue stays in use.
        Assert.Equal(owned ? CueID.ID_5 : CueID.ID_1, PLAYER.data.cue);
        Assert.Equal(!owned, card.card_obj!.activeSelf);
        Assert.Equal(!owned, card.obj_xinxi!.activeSelf);
        Assert.Equal(owned, card.cue_big!.gameObject.activeSelf);
        Assert.Equal(owned, PLAYER.data.unlick_cue_guide && Global.unlock_cue_guide);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void ACardWithNothingToCountTurnsOverAndCountsNothing(int count)
    {
        PLAYER.data.cue_pice_num[6] = 4;
        var card = Card(CueID.ID_6, count);
        int flipped = 0;
        card.flip_callback = () => flipped++;

        card.StartCoroutine(card.FilpAni());
        host.RunSeconds(Flip + 0.2f);

        Assert.Equal(1, flipped);
        Assert.Equal(4, card.pian_num);
        // A negative count still reaches the record: 4 - 2 stores 2, while the card goes on
        // showing 4.
        Assert.Equal(4 + count, PLAYER.data.cue_pice_num[6]);
        Assert.False(card.img_back!.gameObject.activeSelf);
    }

    [Fact]
    public void ACounterLeftPastTheTotalStillAssemblesTheCueOnce()
    {
        // 34 is already past the total of 30, so a test for equality would never fire. The first
        // count, to 35, must assemble the cue and end the counting.
        PLAYER.data.cue_pice_num[5] = 34;
        var card = Card(CueID.ID_5, 5);

        card.StartCoroutine(card.FilpAni());
        host.RunSeconds(3);

        Assert.Equal(35, card.pian_num);
        Assert.Equal(1, PLAYER.data.cues.Count(c => c == 5));
        Assert.Equal(CueID.ID_5, PLAYER.data.cue);
    }

    [Fact]
    public void OnlyTheFirstCueEverAssembledAsksForTheSelectionGuide()
    {
        // The player's flag says that the guide was already asked for, so assembling cue 5 must
        // leave the global request unset.
        PLAYER.data.unlick_cue_guide = true;
        PLAYER.data.cue_pice_num[5] = 29;
        var card = Card(CueID.ID_5, 3);

        card.StartCoroutine(card.FilpAni());
        host.RunSeconds(3);

        Assert.Contains(5, PLAYER.data.cues);
        Assert.False(Global.unlock_cue_guide);
    }

    [Theory]
    [InlineData(12, false, EventKey.ShowNexLevel)]
    [InlineData(21, false, EventKey.GuideSpin)]
    [InlineData(21, true, EventKey.ShowNexLevel)]
    public void TheBoxOpensTurnsBothCardsAndATapClosesSavesAndMovesOn(int level, bool spun, EventKey expected)
    {
        // Owning cues 1 to 4 makes 5 and 6 the next in line, which fixes what the two cards hold.
        PLAYER.data.cues = [1, 2, 3, 4];
        PLAYER.data.unlock_level = level;
        SETTING.data.guide_spin = spun;
        PLAYER.data.cue_pice_num[5] = 25;
        var raised = new List<EventKey>();
        EventCenter.Add(EventKey.ShowNexLevel, 1, _ => raised.Add(EventKey.ShowNexLevel));
        EventCenter.Add(EventKey.GuideSpin, 1, _ => raised.Add(EventKey.GuideSpin));

        var panel = Open<SuiPian>(PanelKey.GetSuiPian, new Vector3(0, -300, 0));
        Assert.Equal((CueID.ID_5, CueID.ID_6), (panel.card_1!.box_item!.id, panel.card_2!.box_item!.id));
        Assert.Equal(25 + panel.card_1.box_item.count, PLAYER.data.cue_pice_num[5]);
        Assert.Equal(panel.card_2.box_item.count, PLAYER.data.cue_pice_num[6]);
        // A tap while the box is still opening must not close it; the panel is checked to be open
        // once both cards are done.
        panel.btn_mask!.onClick.Invoke();
        host.RunSeconds(1);
        Assert.Equal(Vector3.One, panel.card_1.transform.localScale);
        host.RunSeconds(10);

        Assert.Equal(30, panel.card_1.pian_num);
        Assert.Contains(5, PLAYER.data.cues);
        Assert.Equal(PLAYER.data.cue_pice_num[6], panel.card_2.pian_num);
        Assert.Empty(raised);
        Assert.False(panel.IsDestroyed);

        // Two taps in a row must close the screen once, so a single event is expected further
        // down.
        panel.btn_mask.onClick.Invoke();
        panel.btn_mask.onClick.Invoke();
        host.RunSeconds(0.5f);
        Assert.False(panel.btn_mask.gameObject.activeSelf);
        host.RunSeconds(1);

        Assert.True(panel.IsDestroyed);
        // GuideSpin comes only at level 21 with the wheel's guide unseen; the other two cases go
        // on with ShowNexLevel.
        Assert.Equal([expected], raised);
        Assert.False(UIManager.self.dic.ContainsKey(PanelKey.GetSuiPian));
        Assert.True(File.Exists(DataManager.FilePath(DataManager.datafile)));
    }

    [Fact]
    public void WhenBothCardsCompleteTheSecondToTurnIsEquipped()
    {
        PLAYER.data.cues = [1, 2, 3, 4];
        PLAYER.data.cue_pice_num[5] = 29;
        PLAYER.data.cue_pice_num[6] = 31;

        var panel = Open<SuiPian>(PanelKey.GetSuiPian, Vector3.Zero);
        host.RunSeconds(10);

        Assert.Contains(5, PLAYER.data.cues);
        Assert.Contains(6, PLAYER.data.cues);
        // Both cues are equipped as they complete, and the second card turns later, so its cue
        // replaces the first.
        Assert.Equal(CueID.ID_6, PLAYER.data.cue);
        Assert.False(panel.IsDestroyed);
    }
}
