/*
 * Takes layouts through ShareCode.Encode and Decode and compares them with LayoutCopy.Same. Both
 * methods report failure by returning null and putting a sentence in fault, so the tests check the
 * two together. Broken texts are made from one good code, built by Code and altered by NotCodes.
 * The last test goes through LayoutIntake.Code, which also runs the editor's checks on what was
 * decoded.
 */
using System.Numerics;

namespace PocketPuzzle.Game.Tests.Editor;

/// <summary>Layout codes: every layout comes back from its code as it was, and a code that is not one is told apart, in words, never by a crash.</summary>
public sealed class ShareCodeTests : GameTest
{
    [Fact]
    public void Every_shipped_level_comes_back_from_its_code()
    {
        for (int n = 1; n <= Define.self.level_count; n++)
        {
            var lv = LevelTool.GetLevelData(n)!;
            string code = ShareCode.Encode(lv, out string? fault)!;
            Assert.Null(fault);
            Assert.StartsWith(ShareCode.Prefix, code);
            // Short enough to paste into a message: a few letters a ball.
            Assert.True(code.Length <= 20 + 6 * lv.balls.Count, $"lv_{n}: {code.Length} letters");

            // Decoding must also bear loose typing: lower case, the letter o for zero, and spaces
            // or a line break around the code or in place of its dashes.
            var back = ShareCode.Decode(code, out fault);
            Assert.Null(fault);
            Assert.True(LayoutCopy.Same(lv, back!), $"lv_{n} comes back as it was");
            // However it is typed.
            Assert.True(LayoutCopy.Same(lv, ShareCode.Decode(" " + code.ToLowerInvariant().Replace('0', 'o').Replace("-", "  ") + "\n", out _)!), $"lv_{n} typed loosely");
        }
    }

    /// <summary>
    /// Holds values near the ends of what a code carries: opposite corners of the cloth, ball 15,
    /// an angle of 359.9, and a ball one centimetre off the centre on both axes.
    /// </summary>
    static string Code()
    {
        var lv = new LV_DATA
        {
            desk_type = DESKTYPE.desk_13,
            step = 12,
            start_angle = 359.9f,
            balls =
            [
                new BallData { id = ID.ID_0, pos = new Vector3(-3.5f, 0, -5) },
                new BallData { id = ID.ID_15, pos = new Vector3(3.5f, 0, 5) },
                new BallData { id = ID.ID_8, pos = new Vector3(0.01f, 0, -0.01f) },
            ],
        };
        return ShareCode.Encode(lv, out _)!;
    }

    public static TheoryData<string, string> NotCodes()
    {
        string code = Code();
        string letters = code[ShareCode.Prefix.Length..];
        // Picks a letter that surely differs from the one it replaces; a fixed 'A' would leave the
        // code intact whenever an 'A' already stood there.
        char other = letters[7] == 'A' ? 'B' : 'A';
        // Five letters missing must read as cut short, one letter too many as damaged. The 5000
        // letters lack the prefix as well, yet their length is what gets reported.
        return new TheoryData<string, string>
        {
            { "", "no code to paste" },
            { "   \n ", "no code to paste" },
            { "thank you", "not a layout code" },
            { code[..^5], "cut short" },
            { ShareCode.Prefix + letters[..7] + other + letters[8..], "damaged" },
            { code + "7", "damaged" },
            { ShareCode.Prefix + "00000", "cut short" },
            { "PP-ÄÖÜ", "not one of its letters" },
            { new string('A', 5000), "too long" },
            { """{ "step": 3, "balls": [] }""", "not one of its letters" },
        };
    }

    [Theory]
    [MemberData(nameof(NotCodes))]
    public void Text_that_is_no_layout_code_is_told_in_words(string text, string said)
    {
        Assert.Null(ShareCode.Decode(text, out string? fault));
        Assert.Contains(said, fault);
    }

    [Fact]
    public void A_layout_the_code_cannot_hold_has_no_code_and_says_why()
    {
        var lv = new LV_DATA { balls = [new BallData { id = ID.ID_0, pos = new Vector3(6, 0, 0) }] };
        Assert.Null(ShareCode.Encode(lv, out string? fault));
        Assert.Contains("beyond the cloth", fault);

        // Puts the ball back on the cloth, so the 300 hearts are the one fault left to report.
        lv.balls[0].pos = Vector3.Zero;
        lv.step = 300;
        Assert.Null(ShareCode.Encode(lv, out fault));
        Assert.Contains("255 hearts", fault);
    }

    [Fact]
    public void A_code_of_a_layout_with_faults_brings_them_back_to_mend()
    {
        var lv = new LV_DATA
        {
            balls = [new BallData { id = ID.ID_0, pos = new Vector3(0, 0, -3) }, new BallData { id = ID.ID_2, pos = new Vector3(0.3f, 0, -2.5f) }],
        };

        // The balls are 0.58 apart, well under touching distance. The code carries them all the
        // same, and the fault is told beside the layout instead of replacing it.
        var (back, said) = LayoutIntake.Code(ShareCode.Encode(lv, out _));

        Assert.NotNull(back);
        Assert.Equal("Pasted a layout; to mend: The cue ball overlaps ball 2", said);
    }
}
