/*
 * Checks how Mtool shortens and groups numbers, shows coins and raises a toast. Tests that format
 * numbers first call Culture, whose Restore object puts the previous culture back when the using
 * scope ends.
 */
using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.UiKit;

public class MtoolTests : GameTest
{
    /// <summary>
    /// The unit is chosen before rounding, so 999999 stays in thousands and reads 1000.00K. 12345 /
    /// 1000 = 12.345 rounds to 12.35K, while negative numbers keep all their digits.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-12000, "-12,000")]
    [InlineData(8750, "8,750")]
    [InlineData(9999, "9,999")]
    [InlineData(10000, "10.00K")]
    [InlineData(12345, "12.35K")]
    [InlineData(999999, "1000.00K")]
    [InlineData(1000000, "1.00M")]
    [InlineData(2500000, "2.50M")]
    [InlineData(999999999, "1000.00M")]
    [InlineData(1000000000, "1.00B")]
    [InlineData(int.MaxValue, "2.15B")]
    public void NumberKShortensFromTenThousandUp(int num, string text)
    {
        using var _ = Culture("en-US");
        Assert.Equal(text, Mtool.NumberK(num));
    }

    [Fact]
    public void NumbersReadTheSameWhateverTheMachinesLanguage()
    {
        using var _ = Culture("de-DE");
        Assert.Equal("10.00K", Mtool.NumberK(10000));
        Assert.Equal("9,999", Mtool.NumberK(9999));
        Assert.Equal("11,000", Mtool.Number(11000));
    }

    [Fact]
    public void CoinsKShowsThePlayersCoinsInFull()
    {
        using var _ = Culture("en-US");
        // PLAYER.data is static, so the finally block puts the old player back even when the
        // assertion fails.
        var old = PLAYER.data;
        PLAYER.data = new PLAYER { coins = 123456 };
        try
        {
            Assert.Equal("123,456", Mtool.CoinsK());
        }
        finally
        {
            PLAYER.data = old;
        }
    }

    [Fact]
    public void MakeToastPutsTheMessageOnScreen()
    {
        Mtool.MakeToast("No ads, please try again later !");

        Assert.Equal("No ads, please try again later !", Toast.Current()?.text);
    }

    /// <summary>
    /// The caller must dispose the result, or the changed culture stays in force after the test.
    /// </summary>
    static Restore Culture(string name)
    {
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        return new Restore(() => CultureInfo.CurrentCulture = old);
    }

    sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
