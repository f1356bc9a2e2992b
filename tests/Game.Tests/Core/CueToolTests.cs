/*
 * Exercises CueTool and BoxInfo against the player record: which cues are owned, how fragments add
 * up to a cue, what the next box offers and how the wheel orders the cues still missing. Each test
 * first shapes PLAYER.data, through Own or by writing cue_pice_num, and the tool then reads and
 * changes that shared record. Expected numbers come from CUE_DATA where they depend on the
 * catalogue, so retuning a total or weight need not break them.
 */
namespace PocketPuzzle.Game.Tests.Core;

public class CueToolTests : DataTest
{
    public CueToolTests()
    {
        // Counters are indexed by the cue number itself, so cue 4 sits at index 4. The list must
        // be filled first, because assigning to an index past the end throws.
        PLAYER.data.cue_pice_num = [.. Enumerable.Repeat(0, 48)];
    }

    /// <summary>
    /// Replaces the owned list instead of adding to it: after Own(1, 9) the player has just those
    /// two cues.
    /// </summary>
    static void Own(params IEnumerable<int> numbers) => PLAYER.data.cues = [.. numbers];

    [Theory]
    [InlineData(CueRank.C, "C")]
    [InlineData(CueRank.B, "B")]
    [InlineData(CueRank.A, "A")]
    [InlineData(CueRank.S, "S")]
    [InlineData(CueRank.SS, "SS")]
    [InlineData(CueRank.SSS, "SSS")]
    [InlineData((CueRank)6, "C")]
    [InlineData((CueRank)(-1), "C")]
    public void RankImageNamesTheBadgeAndFallsBackToC(CueRank rank, string badge)
        => Assert.Equal("sprite/6.球杆界面/" + badge, CueTool.RankImageName(rank));

    [Fact]
    public void OwnershipAndFragmentsAreReadFromThePlayer()
    {
        Own(1, 9);
        PLAYER.data.cue_pice_num[4] = 2;

        Assert.True(CueTool.Is_Unlock(CueID.ID_9));
        Assert.False(CueTool.Is_Unlock(CueID.ID_4));
        Assert.True(CueTool.HasCuePice(CueID.ID_4));
        Assert.False(CueTool.HasCuePice(CueID.ID_9));
        Assert.Equal(CUE_DATA.GetSuipian(CueID.ID_9), CueTool.SuiPianCount(CueID.ID_9));
    }

    /// <summary>
    /// The second cue is the number after the first even when it is owned: with 1, 2 and 4 the box
    /// holds 3 and 4. Cue 15 is the exception and is paired with 1, not 16. Once 1 to 23 are owned,
    /// both places fall back to cue 1, whether or not 24 is missing. The last row shows that the
    /// order of the owned list does not matter.
    /// </summary>
    public static TheoryData<int[], CueID, CueID> Boxes() => new()
    {
        { [1], CueID.ID_2, CueID.ID_3 },
        { [1, 2, 4], CueID.ID_3, CueID.ID_4 },
        { [.. Enumerable.Range(1, 14)], CueID.ID_15, CueID.ID_1 },
        { [.. Enumerable.Range(1, 15), 17], CueID.ID_16, CueID.ID_17 },
        { [.. Enumerable.Range(1, 23)], CueID.ID_1, CueID.ID_1 },
        { [.. Enumerable.Range(1, 24)], CueID.ID_1, CueID.ID_1 },
        { [24, 1, 22], CueID.ID_2, CueID.ID_3 },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void TheNextBoxHoldsTheLowestCueNotOwnedAndTheNumberAfterIt(int[] owned, CueID first, CueID second)
    {
        Own(owned);

        var box = CueTool.GetNexBoxInfo();

        Assert.Equal([first, second], box.info.Select(i => i.id));
    }

    /// <summary>
    /// The second share is half of a rounded down and the first takes the rest, so 13 gives 7 and
    /// 6. No cap interferes here: the second share is at most 9, while cue 3 has no fragments yet
    /// and needs at least 12.
    /// </summary>
    [Theory]
    [InlineData(12, 6, 6)]
    [InlineData(13, 7, 6)]
    [InlineData(14, 7, 7)]
    [InlineData(15, 8, 7)]
    [InlineData(16, 8, 8)]
    [InlineData(17, 9, 8)]
    [InlineData(18, 9, 9)]
    public void ABoxSplitsItsFragmentsTheLargerHalfFirst(int a, int first, int second)
    {
        var box = new BoxInfo(CueID.ID_2, CueID.ID_3, a);
        Assert.Equal([first, second], box.info.Select(i => i.count));
    }

    [Theory]
    [InlineData(4, 13, 7, 4)]
    [InlineData(0, 16, 8, 0)]
    [InlineData(-3, 12, 6, -3)]
    public void TheSecondShareIsCappedAtWhatItsCueLacks(int lacking, int a, int first, int second)
    {
        // Leaves cue 3 exactly the given number short of its total. Lacking 4 with a of 13, the
        // halves 7 and 6 become 7 and 4, and the first share does not receive the 2 cut off.
        // Lacking -3 means 3 too many, and the share of -3 brings the sum back to the total.
        PLAYER.data.cue_pice_num[3] = CUE_DATA.GetSuipian(CueID.ID_3) - lacking;

        var box = new BoxInfo(CueID.ID_2, CueID.ID_3, a);

        Assert.Equal([first, second], box.info.Select(i => i.count));
        Assert.Equal(CUE_DATA.GetSuipian(CueID.ID_3), PLAYER.data.cue_pice_num[3] + box.info[1].count);
    }

    [Fact]
    public void DrawnBoxesCoverTheSevenOutcomesOnly()
    {
        var seen = new HashSet<(int, int)>();
        // If the seven outcomes are about equally likely, 500 draws practically cannot miss one,
        // so the exact comparison below is stable.
        for (int i = 0; i < 500; i++)
        {
            var box = CueTool.GetNexBoxInfo();
            seen.Add((box.info[0].count, box.info[1].count));
        }
        Assert.Equal([(6, 6), (7, 6), (7, 7), (8, 7), (8, 8), (9, 8), (9, 9)], seen.Order());
        // Drawing a box just describes it; nothing is credited to the player until the fragments
        // are added.
        Assert.All(PLAYER.data.cue_pice_num, c => Assert.Equal(0, c));
    }

    [Theory]
    [InlineData(-5, false)]
    [InlineData(0, true)]
    [InlineData(7, true)]
    public void AddingFragmentsAssemblesAndEquipsTheCueAtItsTotal(int beyondTotal, bool assembled)
    {
        int total = CUE_DATA.GetSuipian(CueID.ID_6);
        PLAYER.data.cue_pice_num[6] = 3;

        // Three fragments are already there, so this amount lands the counter on the total plus
        // beyondTotal.
        bool result = CueTool.AddSuiPian(CueID.ID_6, total - 3 + beyondTotal);

        Assert.Equal(assembled, result);
        // Assembling does not spend the fragments: 7 beyond the total stays 7 beyond it.
        Assert.Equal(total + beyondTotal, PLAYER.data.cue_pice_num[6]);
        Assert.Equal(assembled, CueTool.Is_Unlock(CueID.ID_6));
        Assert.Equal(assembled ? CueID.ID_6 : CueID.ID_1, PLAYER.data.cue);
    }

    [Fact]
    public void FragmentsOfAnOwnedCueAreCountedWithoutOwningItTwice()
    {
        Own(1, 2);
        PLAYER.data.cue = CueID.ID_1;

        // 500 is above the catalogue's largest total of 120, so the refusal comes from owning the
        // cue, not from too few fragments.
        bool result = CueTool.AddSuiPian(CueID.ID_2, 500);

        Assert.False(result);
        Assert.Equal([1, 2], PLAYER.data.cues);
        Assert.Equal(CueID.ID_1, PLAYER.data.cue);
        Assert.Equal(500, PLAYER.data.cue_pice_num[2]);
    }

    [Fact]
    public void TheWheelOrderRanksCuesNotOwnedByWeightPlusFragments()
    {
        Own([.. Enumerable.Range(1, 24).Except([3, 4, 5, 23])]);
        int w3 = CUE_DATA.GetItem(CueID.ID_3)!.spin_weight;
        int w23 = CUE_DATA.GetItem(CueID.ID_23)!.spin_weight;
        // Lifts cue 3 to w3 + (w23 - w3 + 1), one more than cue 23 has without fragments, so it
        // must come first. The next line brings cue 4 level with cue 5, and the tie goes to the
        // lower number.
        PLAYER.data.cue_pice_num[3] = w23 - w3 + 1;
        PLAYER.data.cue_pice_num[4] = CUE_DATA.GetItem(CueID.ID_5)!.spin_weight - CUE_DATA.GetItem(CueID.ID_4)!.spin_weight;

        Assert.Equal([CueID.ID_3, CueID.ID_23, CueID.ID_4, CueID.ID_5], CueTool.GetUnlockedCues());
    }

    [Fact]
    public void TheWheelOrderIsEmptyWhenEveryCueIsOwned()
    {
        Own(Enumerable.Range(1, 24));
        Assert.Empty(CueTool.GetUnlockedCues());
    }
}
