using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Robustness;

public sealed class OpenUrlTests : EngineTest
{
    readonly List<string> _opened = [];
    readonly Action<string> _opener;

    public OpenUrlTests()
    {
        _opener = Application.urlOpener;
        Application.urlOpener = _opened.Add;
    }

    public override void Dispose()
    {
        Application.urlOpener = _opener;
        base.Dispose();
    }

    [Theory]
    [InlineData("https://pocketpuzzle.example/rate?app=com.pocketpuzzle.billiards", "https://pocketpuzzle.example/rate?app=com.pocketpuzzle.billiards")]
    [InlineData("http://example.test/page", "http://example.test/page")]
    [InlineData("HTTPS://Example.test/Ä", "https://example.test/%C3%84")]
    [InlineData("https://example.test/it's", "https://example.test/it's")]
    public void A_web_address_is_opened_escaped(string url, string opened)
    {
        Application.OpenURL(url);

        Assert.Equal([opened], _opened);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.test/")]
    [InlineData("mailto:someone@example.test")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.test")]
    [InlineData("")]
    [InlineData("https://example.test/\"; calc.exe; \"")]
    [InlineData("https://example.test/' ; touch /tmp/owned ; '")]
    [InlineData("https://example.test/a\nb")]
    [InlineData(" https://example.test/")]
    [InlineData("https://user:secret@example.test/")]
    [InlineData("https:///nohost")]
    public void Anything_else_is_refused_and_logged(string url)
    {
        Application.OpenURL(url);

        Assert.Empty(_opened);
        string error = Assert.Single(Errors);
        Assert.StartsWith("refused to open", error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void The_browser_is_started_directly_with_the_address_as_its_one_argument()
    {
        const string address = "https://example.test/it's?a=1&b=$(id)";

        var start = SystemBrowser.StartInfo(address);

        Assert.False(start.UseShellExecute);
        Assert.Equal([address], start.ArgumentList);
        Assert.Empty(start.Arguments);
        Assert.DoesNotContain(Path.GetFileNameWithoutExtension(start.FileName), new[] { "sh", "bash", "cmd", "powershell" });
    }
}
