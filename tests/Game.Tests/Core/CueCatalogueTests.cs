/*
 * Checks the cue table that CUE_DATA serves: its ids, ranks, fragment totals, wheel weights and
 * asset paths, then the lookups that read it by id. The tests on the table walk
 * CUE_DATA.self.datas directly. The lookup test leans on the order they establish, since it
 * expects index 0 to hold ID_1 and index 4 to hold ID_5.
 */
namespace PocketPuzzle.Game.Tests.Core;

public class CueCatalogueTests : DataTest
{
    [Fact]
    public void TheCatalogueListsCues1To24OnceEachInOrderNoneOnSale()
    {
        Assert.Equal(Enumerable.Range(1, 24).Select(i => (CueID)i), CUE_DATA.AllCueID());
        Assert.Equal(24, CUE_DATA.Count());
        Assert.DoesNotContain(CUE_DATA.self.datas, d => d.sale);
    }

    [Fact]
    public void RanksRiseWithTheNumberAndSpanEveryRank()
    {
        var ranks = CUE_DATA.self.datas.Select(d => d.rank).ToList();
        Assert.Equal(ranks.Order(), ranks);
        // Distinct keeps first appearances in order, so this fails if a rank is unused as well as
        // if the ranks come out of enum order.
        Assert.Equal(Enum.GetValues<CueRank>(), ranks.Distinct());
        Assert.True(ranks.Count(r => r == CueRank.SSS) >= 2);
        Assert.True(ranks.Count(r => r == CueRank.SS) >= 2);
    }

    [Fact]
    public void FragmentTotalsAndWheelWeightsGrowWithTheRank()
    {
        var datas = CUE_DATA.self.datas;
        Assert.All(datas, d => Assert.InRange(d.suipian, 12, 120));
        Assert.All(datas, d => Assert.True(d.spin_weight > 0));
        // Zipping the list with itself shifted by one pairs neighbours, 1 with 2 up to 23 with 24.
        // Weights are compared where the rank rises, so cues of equal rank may weigh anything
        // above zero.
        foreach (var (lower, higher) in datas.Zip(datas.Skip(1)))
        {
            Assert.True(lower.suipian <= higher.suipian, $"{higher.id} needs at least as many fragments as {lower.id}");
            if (lower.rank < higher.rank)
                Assert.True(lower.spin_weight < higher.spin_weight, $"{higher.id} outranks {lower.id} on the wheel");
        }
    }

    [Fact]
    public void EveryCueNamesItsPicturesAndSoundsAndOnlyTheSpecialCuesHaveModels()
    {
        foreach (var d in CUE_DATA.self.datas)
        {
            int n = (int)d.id;
            Assert.Equal($"sprite/cue/cue_{n}", d.sp_content);
            Assert.Equal($"sprite/cue/icon_{n}", d.spin_icon);
            Assert.NotEmpty(d.ac_move);
            Assert.All(d.ac_move, clip => Assert.StartsWith($"audio/cue/move_{n}_", clip));
            // Cues 22 to 24 have model paths; the others must hold an empty string, not null.
            bool special = n >= 22;
            Assert.Equal(special ? $"prefab/cue/cue_{n}" : "", d.prefab);
            Assert.Equal(special ? $"prefab/cue_ui/cue_{n}" : "", d.prefab_ui);
        }
    }

    [Fact]
    public void LookupsFindListedCuesAndRefuseOthers()
    {
        Assert.Equal(CueRank.SSS, CUE_DATA.GetRank(CueID.ID_24));
        Assert.Equal(CUE_DATA.self.datas[4].suipian, CUE_DATA.GetSuipian(CueID.ID_5));
        Assert.Same(CUE_DATA.self.datas[0], CUE_DATA.GetItem(CueID.ID_1));
        // An id outside the table gives null from GetItem, but GetRank and GetSuipian throw,
        // having no value that could mean "no such cue".
        Assert.Null(CUE_DATA.GetItem(0));
        Assert.Null(CUE_DATA.GetItem((CueID)25));
        Assert.Throws<ArgumentException>(() => CUE_DATA.GetRank(0));
        Assert.Throws<ArgumentException>(() => CUE_DATA.GetSuipian((CueID)40));
    }

    [Fact]
    public void AssetsNotMadeYetReadAsNone()
    {
        Assert.Null(CUE_DATA.GetPrefab(CueID.ID_3));
        Assert.Null(CUE_DATA.GetPrefabUI(CueID.ID_3));
        // Whether or not the badges are registered yet, an unknown rank reads as the C badge.
        Assert.Same(CueTool.RankImage(CueRank.C), CueTool.RankImage((CueRank)42));
        Assert.Empty(Errors);
    }
}
