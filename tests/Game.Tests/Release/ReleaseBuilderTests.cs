/*
 * Finishes releases from a made-up publish and checks what comes out. A test takes a target from
 * the fixture, lays out a publish with Published and hands it to Finish, then reads the archive
 * back through Unpack or expects an InvalidOperationException. Published has to run before Finish,
 * and a test that spoils the publish does so between the two calls. xUnit makes a new instance for
 * every test case, so each case works in a fixture folder of its own, which Dispose removes.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;
using System.Xml.Linq;
using PocketPuzzle.Tools.Release;

namespace PocketPuzzle.Game.Tests.Release;

public sealed class ReleaseBuilderTests : IDisposable
{
    readonly ReleaseFixture _fixture = new();

    /// <summary>
    /// Three bits each for owner, group and others: Runs is rwxr-xr-x (octal 755), Reads is
    /// rw-r--r-- (octal 644).
    /// </summary>
    const UnixFileMode Runs = (UnixFileMode)0b111_101_101;
    const UnixFileMode Reads = (UnixFileMode)0b110_100_100;

    /// <summary>What a player unpacks: each file's path, its mode (none in a zip) and its bytes.</summary>
    static Dictionary<string, (UnixFileMode? mode, byte[] data)> Unpack(string archive)
    {
        // Add, unlike the indexer, throws on a key already present, so an archive that holds one
        // path twice fails the test.
        var entries = new Dictionary<string, (UnixFileMode?, byte[])>();
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            // A folder's entry in a zip has a name ending in a slash and no content, so it is left
            // out and the keys are files only.
            foreach (var entry in zip.Entries.Where(e => !e.FullName.EndsWith('/')))
            {
                using var data = new MemoryStream();
                entry.Open().CopyTo(data);
                entries.Add(entry.FullName.Replace('\\', '/'), (null, data.ToArray()));
            }
            return entries;
        }
        // The gzip stream cannot seek, so an entry's data has to be copied out before the next
        // GetNextEntry moves past it.
        using var gzip = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType != TarEntryType.RegularFile)
                continue;
            using var data = new MemoryStream();
            entry.DataStream!.CopyTo(data);
            entries.Add(entry.Name, (entry.Mode, data.ToArray()));
        }
        return entries;
    }

    static string Text(byte[] data) => Encoding.UTF8.GetString(data);

    /// <summary>
    /// The app column is the folder under the root that holds the program: the root itself for
    /// Linux and Windows, the inside of the bundle for macOS. The changelog and the licences are
    /// looked up directly under the root on all four.
    /// </summary>
    [Theory]
    [InlineData("linux-x64", "", ".tar.gz")]
    [InlineData("win-x64", "", ".zip")]
    [InlineData("osx-x64", "PocketPuzzle.app/Contents/MacOS/", ".tar.gz")]
    [InlineData("osx-arm64", "PocketPuzzle.app/Contents/MacOS/", ".tar.gz")]
    public void A_release_holds_the_published_game_its_assets_licences_and_changelog_in_one_folder_named_by_version_and_platform(string rid, string app, string extension)
    {
        var target = ReleaseFixture.Target(rid);
        string archive = _fixture.builder.Finish(target, _fixture.Published(target));

        // One string names both the archive and its top folder: for win-x64 the entries of
        // PocketPuzzle-(version)-win-x64.zip must begin with PocketPuzzle-(version)-win-x64/.
        string root = $"PocketPuzzle-{ReleaseBuilder.version}-{rid}/";
        Assert.Equal(root.TrimEnd('/') + extension, Path.GetFileName(archive));
        var files = Unpack(archive);
        Assert.All(files.Keys, name => Assert.StartsWith(root, name, StringComparison.Ordinal));
        foreach (string name in new[] { target.executable, target.windowLibrary, "PocketPuzzle.dll" })
            Assert.True(files.ContainsKey(root + app + name), $"{name} is in {app}");
        string assets = Path.Combine(_fixture.repository, "assets");
        // The loop walks the repository's assets, not the archive's, so an asset that was not
        // packed fails at the dictionary lookup. Relative paths come with the platform's separator
        // and need slashes to match the keys.
        foreach (string asset in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories))
            Assert.Equal(File.ReadAllBytes(asset), files[root + app + "assets/" + Path.GetRelativePath(assets, asset).Replace('\\', '/')].data);

        Assert.Equal(File.ReadAllText(Path.Combine(_fixture.repository, "CHANGELOG.md")), Text(files[root + "CHANGELOG.md"].data));
        // PackText puts the file's name and the rid into the text, so equality shows that the
        // licence came from this target's runtime pack and that the two files were not swapped.
        Assert.Equal(ReleaseFixture.PackText(rid, "LICENSE.TXT"), Text(files[root + "licenses/dotnet-LICENSE.txt"].data));
        Assert.Equal(ReleaseFixture.PackText(rid, "THIRD-PARTY-NOTICES.TXT"), Text(files[root + "licenses/dotnet-THIRD-PARTY-NOTICES.txt"].data));
        Assert.StartsWith("Copyright 2011 The Comfortaa Project Authors", Text(files[root + "licenses/Comfortaa-OFL.txt"].data));
        foreach (string library in new[] { "raylib", "Raylib-cs", "Jitter2", "System.CommandLine" })
            Assert.True(files.ContainsKey($"{root}licenses/{library}.txt"), $"the licence of {library}");
        Assert.Contains(archive, _fixture.log.ToString());
    }

    [Theory]
    [InlineData("linux-x64")]
    [InlineData("osx-arm64")]
    public void Programs_keep_their_mode_in_the_tar_and_everything_else_is_only_read(string rid)
    {
        var target = ReleaseFixture.Target(rid);
        var files = Unpack(_fixture.builder.Finish(target, _fixture.Published(target)));
        // Published writes its files with File.WriteAllText, which gives no execute permission, so
        // the mode of these programs has to be set while the release is finished.
        string[] programs = rid == "linux-x64"
            ? ["PocketPuzzle", "createdump", "add-to-menu.sh"]
            : ["PocketPuzzle.app/Contents/MacOS/PocketPuzzle", "PocketPuzzle.app/Contents/MacOS/createdump"];
        string root = $"PocketPuzzle-{ReleaseBuilder.version}-{rid}/";
        // The whole path below the root is compared, so PocketPuzzle must have mode 755 while
        // PocketPuzzle.dll beside it must have 644.
        foreach (var (name, (mode, _)) in files)
            Assert.True((programs.Contains(name[root.Length..]) ? Runs : Reads) == mode, $"{name} has mode {mode}");
    }

    [Fact]
    public void On_linux_the_release_brings_a_desktop_entry_and_its_icon()
    {
        var target = ReleaseFixture.Target("linux-x64");
        var files = Unpack(_fixture.builder.Finish(target, _fixture.Published(target)));
        string root = $"PocketPuzzle-{ReleaseBuilder.version}-linux-x64/";
        // Splitting at the line feed alone leaves a carriage return on its line, so an entry with
        // Windows line ends fails the comparisons below.
        string[] entry = Text(files[root + "PocketPuzzle.desktop"].data).Split('\n');
        Assert.Equal("[Desktop Entry]", entry[0]);
        foreach (string line in new[] { "Type=Application", "Name=PocketPuzzle", "Exec=PocketPuzzle", "Icon=pocketpuzzle", "Terminal=false", $"X-PocketPuzzle-Version={ReleaseBuilder.version}" })
            Assert.Contains(line, entry);
        Assert.Equal((256, 256), PngReading.Size(files[root + "pocketpuzzle.png"].data));
    }

    [Theory]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void On_macos_the_game_is_an_app_bundle_whose_info_names_its_executable_icon_and_version(string rid)
    {
        var target = ReleaseFixture.Target(rid);
        var files = Unpack(_fixture.builder.Finish(target, _fixture.Published(target)));
        string contents = $"PocketPuzzle-{ReleaseBuilder.version}-{rid}/PocketPuzzle.app/Contents/";
        // A plist's dict is a flat run of siblings, each key followed by its value, so Value finds
        // the key element and takes the one after it: the key CFBundlePackageType at index 4 would
        // have APPL at index 5.
        var keys = XDocument.Parse(Text(files[contents + "Info.plist"].data)).Root!.Element("dict")!.Elements().ToList();
        string Value(string key) => keys[keys.FindIndex(k => k.Name == "key" && k.Value == key) + 1].Value;

        Assert.True(files.ContainsKey(contents + "MacOS/" + Value("CFBundleExecutable")));
        // The plist names the icon without its extension, which is added here to find the file.
        Assert.True(files.ContainsKey(contents + "Resources/" + Value("CFBundleIconFile") + ".icns"));
        Assert.Equal(ReleaseBuilder.version, Value("CFBundleShortVersionString"));
        Assert.Equal("APPL", Value("CFBundlePackageType"));
        Assert.Equal("com.pocketpuzzle.billiards", Value("CFBundleIdentifier"));
    }

    /// <summary>
    /// The paths are relative to the release folder, not to the program's folder, which is why the
    /// macOS ones go through the bundle. The error must repeat them exactly, with forward slashes.
    /// </summary>
    [Theory]
    [InlineData("linux-x64", "libraylib.so")]
    [InlineData("linux-x64", "libcoreclr.so")]
    [InlineData("linux-x64", "assets/level/lv_1.json")]
    [InlineData("linux-x64", "assets/fonts/Comfortaa-Bold.ttf")]
    [InlineData("win-x64", "PocketPuzzle.exe")]
    [InlineData("osx-arm64", "PocketPuzzle.app/Contents/MacOS/libraylib.dylib")]
    [InlineData("osx-x64", "PocketPuzzle.app/Contents/MacOS/assets/data/define.json")]
    public void A_publish_that_lacks_a_file_the_game_needs_is_not_packed_and_the_file_is_named(string rid, string lacking)
    {
        var target = ReleaseFixture.Target(rid);
        var layout = _fixture.Published(target);
        File.Delete(Path.Combine(layout.folder, lacking));

        var error = Assert.Throws<InvalidOperationException>(() => _fixture.builder.Finish(target, layout));
        Assert.Equal($"the {rid} release lacks {lacking}", error.Message);
        // The archive's path is the folder's path with the extension appended, so it would stand
        // beside the folder. Finish has to refuse before it leaves anything there.
        Assert.False(File.Exists(layout.folder + target.archiveExtension));
    }

    [Fact]
    public void An_asset_cut_short_in_the_publish_is_named_as_lacking()
    {
        var target = ReleaseFixture.Target("linux-x64");
        var layout = _fixture.Published(target);
        string font = Path.Combine(layout.app, "assets", "fonts", "Comfortaa-Bold.ttf");
        // The font is still there under its name, only with its first 1000 bytes, so a check that
        // files exist would let it through. Finish must report it as it does a missing file.
        File.WriteAllBytes(font, File.ReadAllBytes(font)[..1000]);

        var error = Assert.Throws<InvalidOperationException>(() => _fixture.builder.Finish(target, layout));
        Assert.EndsWith("lacks assets/fonts/Comfortaa-Bold.ttf", error.Message);
    }

    /// <summary>
    /// A section counts with or without brackets and date. Were the version 1.2.3, a heading for
    /// 1.2.31 must not count, so a match on the beginning is not enough, nor does a mention in
    /// running text count. The 0.9.0 case holds only while the released version is another one, and
    /// null stands for no changelog file.
    /// </summary>
    public static TheoryData<string?, bool> Changelogs => new()
    {
        { $"# Changelog\n\n## [{ReleaseBuilder.version}] - 2026-12-25\n- First release.\n", true },
        { $"## {ReleaseBuilder.version}\n", true },
        { $"# Changelog\n\n## [{ReleaseBuilder.version}1] - 2027-01-01\n", false },
        { $"# Changelog\n\nSomething was fixed in {ReleaseBuilder.version}.\n", false },
        { "# Changelog\n\n## [0.9.0] - 2026-01-01\n", false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(Changelogs))]
    public void The_changelog_must_have_a_section_for_the_version_released(string? changelog, bool released)
    {
        string path = Path.Combine(_fixture.repository, "CHANGELOG.md");
        if (changelog is null)
            File.Delete(path);
        else
            File.WriteAllText(path, changelog);
        var target = ReleaseFixture.Target("linux-x64");
        var layout = _fixture.Published(target);

        if (released)
        {
            // Published puts no changelog in the folder, so the one read back next was placed
            // there by Finish, from the repository's altered copy.
            _fixture.builder.Finish(target, layout);
            Assert.Equal(changelog, File.ReadAllText(Path.Combine(layout.folder, "CHANGELOG.md")));
            return;
        }
        Assert.Contains("CHANGELOG.md", Assert.Throws<InvalidOperationException>(() => _fixture.builder.Finish(target, layout)).Message);
        // A full build refuses before it starts the publish, which takes a while.
        Assert.Contains("CHANGELOG.md", Assert.Throws<InvalidOperationException>(() => _fixture.builder.Build(target)).Message);
        Assert.True(Directory.Exists(layout.app), "the publish did not start over");
    }

    public void Dispose() => _fixture.Dispose();
}
