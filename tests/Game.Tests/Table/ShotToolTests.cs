/*
 * Runs the shot command line in process and checks both ways it can end. Each test hands one typed
 * line to Invoke, which builds the command, parses the line and returns the exit code with the two
 * captured streams. A good stroke must exit with 0 and write JSON, while bad input must exit with
 * another code, name the trouble on the error stream and write no JSON object.
 */
using System.CommandLine;
using System.Text.Json;
using PocketPuzzle.Tools;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>The shot command of the tools: one JSON object for a stroke, one clear message for bad input.</summary>
public class ShotToolTests : GameTest
{
    /// <summary>
    /// Splits on spaces alone, so a value such as 0:0,-3 must hold no space or it becomes two
    /// arguments.
    /// </summary>
    static (int code, string output, string error) Invoke(string line)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var parsed = Program.Build().Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        int code = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_stroke_prints_its_events_and_where_the_balls_ended()
    {
        var (code, output, _) = Invoke("shot --desk 0 --ball 0:0,-3 --ball 1:0,2 --angle 0 --strength 0.6 --spin 0,0");
        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(output);
        var root = json.RootElement;
        Assert.True(root.GetProperty("seconds").GetDouble() > 0);
        // Angle 0 points along +z, so the cue ball at z = -3 meets ball 1 at z = 2 first.
        var first = root.GetProperty("events")[0];
        Assert.Equal("contact", first.GetProperty("kind").GetString());
        Assert.Equal(0, first.GetProperty("ball").GetInt32());
        Assert.Equal(1, first.GetProperty("other").GetInt32());
        Assert.Equal([0, 1], root.GetProperty("balls").EnumerateArray().Select(b => b.GetProperty("ball").GetInt32()));
    }

    [Theory]
    [InlineData("shot --ball 1:0,2", "cue ball")]
    [InlineData("shot --ball 0:0,-3 --ball 0:1,1", "cue ball")]
    [InlineData("shot --ball 0:0,-3 --ball 16:1,1", "0 … 15")]
    [InlineData("shot --ball 0:0,x", "NUMBER:X,Z")]
    [InlineData("shot --ball 0:0,-3 --ball 1:4,0", "off the playing area")]
    [InlineData("shot --ball 0:0,-3 --ball 1:0.5,-3", "overlaps")]
    [InlineData("shot --ball 0:0,-3 --desk 15", "--desk")]
    [InlineData("shot --ball 0:0,-3 --strength 0", "--strength")]
    [InlineData("shot --ball 0:0,-3 --spin 1,1", "--spin")]
    public void Bad_input_is_refused_with_a_message_that_names_it(string line, string named)
    {
        var (code, output, error) = Invoke(line);
        Assert.NotEqual(0, code);
        Assert.Contains(named, error);
        Assert.DoesNotContain("{", output);
    }
}
