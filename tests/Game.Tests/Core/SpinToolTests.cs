/*
 * Exercises the daily prize wheel: how its five slots are filled, which slot a spin lands on and
 * what that slot pays. Most tests set up the shared player data through Own or Wheel, call
 * SpinTool, and read the outcome back from PLAYER.data. GetSpinIndex picks a slot, with
 * SETTING.data.spin_count deciding whether cue slots are favoured, and FaJiang then pays that slot
 * and marks it received. The expected coin totals build on the 2000 coins the player starts with.
 */
namespace PocketPuzzle.Game.Tests.Core;

public class SpinToolTests : DataTest
{
    public SpinToolTests()
    {
        // The list is indexed directly by cue number, so it needs an entry for each cue before a
        // slot can add fragments; zeros make the later sums and differences exact.
        PLAYER.data.cue_pice_num = [.. Enumerable.Repeat(0, 48)];
    }

    static void Own(IEnumerable<int> numbers) => PLAYER.data.cues = [.. numbers];

    /// <summary>
    /// Looks the list up on each use, so it follows a wheel replaced by NEWSPIN or Wheel.
    /// </summary>
    static List<SPINITEM> Slots => PLAYER.data.spin!.list!;

    static SPINITEM Cue(CueID id, int num = 10, bool received = false) => new() { num = num, CueID = id, type = SPINTYPE.CUE, has_received = received };

    static SPINITEM Coin(int num = 1000, bool received = false) => new() { num = num, type = SPINTYPE.COIN, has_received = received };

    /// <summary>
    /// The spin time lies two days back, so a cool-down started by FaJiang, which writes the
    /// current time, can be told from one that never started.
    /// </summary>
    static void Wheel(params SPINITEM[] slots)
        => PLAYER.data.spin = new SPIN { date = now.Date, spin_time = now.Date.AddDays(-2), list = [.. slots] };

    [Fact]
    public void ANewWheelOffersTheThreeTopCuesBetweenTwoCoinSlots()
    {
        SpinTool.NEWSPIN();

        var spin = PLAYER.data.spin!;
        Assert.Equal(now.Date, spin.date);
        Assert.Equal(now.Date.AddDays(-2), spin.spin_time);
        Assert.Equal([SPINTYPE.CUE, SPINTYPE.COIN, SPINTYPE.CUE, SPINTYPE.COIN, SPINTYPE.CUE], spin.list!.Select(s => s.type));
        // The order counts too: the cue slots, read left to right, must match the first three
        // entries of GetUnlockedCues.
        Assert.Equal(CueTool.GetUnlockedCues().Take(3), spin.list!.Where(s => s.type == SPINTYPE.CUE).Select(s => s.CueID));
        Assert.All(spin.list!.Where(s => s.type == SPINTYPE.COIN), s => Assert.Equal(0, (int)s.CueID));
        Assert.All(spin.list!, s => Assert.False(s.has_received));
    }

    [Fact]
    public void AWheelForAPlayerOwningEveryCueHasFiveCoinSlots()
    {
        // With all 24 cues owned there is nothing to collect, so the cue slots must turn into coin
        // slots and not disappear from the wheel.
        Own(Enumerable.Range(1, 24));

        SpinTool.NEWSPIN();

        Assert.Empty(SpinTool.GetSpinCue());
        Assert.All(Slots, s => Assert.Equal(SPINTYPE.COIN, s.type));
        Assert.Equal(5, Slots.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void OneOrTwoCuesLeftFillAllThreeCueSlots(int left)
    {
        // For left = 2 this gives cues 23 and 24, while the player owns 1 to 22.
        var missing = Enumerable.Range(25 - left, left).Select(i => (CueID)i).ToList();
        Own(Enumerable.Range(1, 24 - left));
        var seen = new HashSet<CueID>();
        for (int i = 0; i < 40; i++)
        {
            var cues = SpinTool.GetSpinCue();
            Assert.Equal(3, cues.Count);
            Assert.All(cues, c => Assert.Contains(c, missing));
            // The cues still missing come first, in their usual order, and the remaining places
            // repeat them: with one left it fills all three slots, with two the third slot repeats
            // one of the pair.
            Assert.Equal(CueTool.GetUnlockedCues(), cues.Take(left));
            seen.UnionWith(cues);
        }
        Assert.Equal(missing.Order(), seen.Order());
    }

    [Fact]
    public void SlotPrizesFollowTheirRangesAndOdds()
    {
        var fragments = Enumerable.Range(0, 20000).Select(_ => SpinTool.SPINITEM_CUE(CueID.ID_4)).ToList();
        var coins = Enumerable.Range(0, 20000).Select(_ => SpinTool.SPINITEM_COIN().num).ToList();

        var share = fragments.GroupBy(s => s.num).ToDictionary(g => g.Key, g => g.Count() / 20000.0);
        // Comparing the whole key set rules out prizes outside 8 to 12 and guarantees that the
        // lookups below find their key.
        Assert.Equal([8, 9, 10, 11, 12], share.Keys.Order());
        // With 20000 draws the standard deviation of the 0.50 share is about 0.0035, so a margin
        // of 0.015 is over four deviations wide and chance failures stay rare.
        double[] expected = [0.05, 0.20, 0.50, 0.20, 0.05];
        for (int k = 0; k < 5; k++)
            Assert.InRange(share[8 + k], expected[k] - 0.015, expected[k] + 0.015);
        Assert.All(fragments, s => Assert.Equal((CueID.ID_4, SPINTYPE.CUE, false), (s.CueID, s.type, s.has_received)));
        // A random sample need not hit the exact ends of the range, so each end gets ten coins of
        // slack, while the outer limits of 1000 and 5000 stay strict.
        Assert.InRange(coins.Min(), 1000, 1010);
        Assert.InRange(coins.Max(), 4990, 5000);
    }

    [Fact]
    public void TheCountsOfReceivedSlotsFollowThePrizes()
    {
        Wheel(Cue(CueID.ID_2), Coin(), Cue(CueID.ID_3), Coin(), Cue(CueID.ID_4));
        // The spin is free only while no slot has been received; paying a single one, even a coin
        // slot, ends that.
        Assert.True(SpinTool.ISFREE());
        Assert.False(SpinTool.ISALLRECEIVED());

        SpinTool.FaJiang(3);
        Assert.False(SpinTool.ISFREE());
        Assert.Equal(1, SpinTool.RECEIVEDNUM());

        foreach (int i in new[] { 0, 1, 2, 4 })
            SpinTool.FaJiang(i);
        Assert.True(SpinTool.ISALLRECEIVED());
        Assert.Equal(5, SpinTool.RECEIVEDNUM());
        // An exhausted wheel answers -1, so a caller must check the index before using it on the
        // list.
        Assert.Equal(-1, SpinTool.GetSpinIndex());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheFirstThreePrizesLandOnACueSlotWhileOneIsLeft(int spinCount)
    {
        SETTING.data.spin_count = spinCount;
        // Slot 2 is the only open cue slot, though coin slots 1 and 3 are open as well. An
        // unsteered pick would soon land on one of those, so 200 equal answers show the steering.
        Wheel(Cue(CueID.ID_2, received: true), Coin(), Cue(CueID.ID_3), Coin(), Cue(CueID.ID_4, received: true));

        for (int i = 0; i < 200; i++)
            Assert.Equal(2, SpinTool.GetSpinIndex());
    }

    [Fact]
    public void WithNoCueSlotLeftTheEarlyPrizesLandOnCoins()
    {
        // Slot 1 is the only one open, so the steering must fall back to coins and not report an
        // empty wheel.
        Wheel(Cue(CueID.ID_2, received: true), Coin(), Cue(CueID.ID_3, received: true), Coin(received: true), Cue(CueID.ID_4, received: true));

        Assert.Equal(1, SpinTool.GetSpinIndex());
    }

    [Fact]
    public void FromTheFourthPrizeOnAnyUnreceivedSlotComesUp()
    {
        // Three is the first count at which the steering no longer applies, the case just past the
        // 0 to 2 tested above.
        SETTING.data.spin_count = 3;
        Wheel(Cue(CueID.ID_2), Coin(received: true), Cue(CueID.ID_3), Coin(), Cue(CueID.ID_4));

        // If the four open slots are equally likely, the chance of missing one in 300 draws is
        // negligible; received slot 1 must not turn up.
        var seen = Enumerable.Range(0, 300).Select(_ => SpinTool.GetSpinIndex()).ToHashSet();

        Assert.Equal([0, 2, 3, 4], seen.Order());
    }

    [Fact]
    public void TheFreeSpinStartsNoCoolDownAndALaterOneDoes()
    {
        Wheel(Coin(1500), Coin(2500), Cue(CueID.ID_3), Coin(), Cue(CueID.ID_4));
        var before = PLAYER.data.spin!.spin_time;

        // FaJiang returns whether a cue was completed, so a coin slot gives false. The coins go
        // from 2000 to 3500 here and to 6000 after the second slot, the first one to write the
        // spin time.
        Assert.False(SpinTool.FaJiang(0));
        Assert.Equal(before, PLAYER.data.spin!.spin_time);
        Assert.Equal(3500, PLAYER.data.coins);

        SpinTool.FaJiang(1);
        Assert.Equal(now, PLAYER.data.spin!.spin_time);
        Assert.Equal(6000, PLAYER.data.coins);
    }

    [Fact]
    public void ACueSlotForACueOwnedMeanwhilePaysAThousandCoinsPerFragment()
    {
        // Cue 1 is already owned by the starting player, so its nine fragments are exchanged for 9
        // * 1000 coins, making 2000 + 9000 = 11000.
        Wheel(Cue(CueID.ID_1, num: 9), Coin(), Cue(CueID.ID_3), Coin(), Cue(CueID.ID_4));

        Assert.False(SpinTool.FaJiang(0));

        var slot = Slots[0];
        // The slot itself is rewritten as a coin slot, so the wheel afterwards shows what was
        // really paid.
        Assert.Equal((SPINTYPE.COIN, 0, 9000, true), (slot.type, (int)slot.CueID, slot.num, slot.has_received));
        Assert.Equal(11000, PLAYER.data.coins);
        Assert.Equal(0, PLAYER.data.cue_pice_num[1]);
    }

    [Fact]
    public void ACueSlotAddsFragmentsAndReportsACompletedCue()
    {
        int total = CUE_DATA.GetSuipian(CueID.ID_5);
        // Ten fragments short: the slot of 8 leaves the cue two short, and the slot of 12
        // overshoots by ten. The surplus stays in the count, and the completed cue becomes the
        // equipped one.
        PLAYER.data.cue_pice_num[5] = total - 10;
        Wheel(Cue(CueID.ID_5, num: 8), Coin(), Cue(CueID.ID_5, num: 12), Coin(), Cue(CueID.ID_4));

        Assert.False(SpinTool.FaJiang(0));
        Assert.Equal(total - 2, PLAYER.data.cue_pice_num[5]);
        Assert.True(SpinTool.FaJiang(2));
        Assert.Equal(total + 10, PLAYER.data.cue_pice_num[5]);
        Assert.Equal(CueID.ID_5, PLAYER.data.cue);
        Assert.Equal(2000, PLAYER.data.coins);
    }

    [Fact]
    public void ASlotPaysOnlyOnce()
    {
        Wheel(Coin(4000), Coin(), Cue(CueID.ID_3), Coin(), Cue(CueID.ID_4));
        SpinTool.FaJiang(0);
        // The first payment was the free one and left the time alone, so a repeat wrongly counted
        // as a later prize would show up as a changed time.
        var coolDown = PLAYER.data.spin!.spin_time;

        Assert.False(SpinTool.FaJiang(0));

        Assert.Equal(6000, PLAYER.data.coins);
        Assert.Equal(coolDown, PLAYER.data.spin!.spin_time);
    }

    [Fact]
    public void FivePrizesEmptyTheDaysWheel()
    {
        SpinTool.NEWSPIN();
        for (int prize = 0; prize < 5; prize++)
        {
            int index = SpinTool.GetSpinIndex();
            Assert.False(Slots[index].has_received);
            SpinTool.FaJiang(index);
            // The test advances the count itself after each prize, so the loop passes from the
            // steered spins to the free choice.
            SETTING.data.spin_count++;
        }
        Assert.Equal(-1, SpinTool.GetSpinIndex());
        // Each fragment prize is at least 8, so three of them give at least 24.
        Assert.True(PLAYER.data.cue_pice_num.Sum() >= 24, "the three steered prizes were fragments");
    }
}
