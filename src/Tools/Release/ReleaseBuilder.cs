/*
 * Produces a release folder and its archive for one target at a time. Build runs the whole path:
 * the changelog check, Publish into a fresh folder, then Finish, which adds the remaining files,
 * asks the layout what is missing and packs. Finish relies on a completed publish, because it
 * reads the runtime pack's version from the dependencies file left there. Failed checks surface as
 * exceptions, and a folder already begun stays on disk until the next Publish of the same target
 * deletes it.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace PocketPuzzle.Tools.Release;

/// <summary>
/// Makes a release of the game for one platform: a self-contained publish (the runtime, the game,
/// the window library's native file and the assets), the icon, the changelog, the licences of the
/// font, the libraries and the runtime, on Linux a desktop entry and on macOS an .app bundle; then
/// checks that everything a player needs is there and packs it for download.
/// </summary>
/// <param name="packages">The package folder the publish restores into, where the runtime pack's licences are.</param>
internal sealed class ReleaseBuilder(string repository, string output, TextWriter log, string packages)
{
    /// <summary>The version every project of the build carries.</summary>
    public static string version { get; } =
        typeof(ReleaseBuilder).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    /// <summary>The package folder of this user, as restore and publish use it.</summary>
    public static string UserPackages() => Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } set
        ? set
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");

    /// <summary>
    /// Version and platform together keep releases apart: version 1.2.0 for linux-x64 gives
    /// PocketPuzzle-1.2.0-linux-x64. The same name is the top directory inside the archive, so
    /// unpacking yields one folder.
    /// </summary>
    public static string FolderName(ReleaseTarget target) => $"PocketPuzzle-{version}-{target.rid}";

    public ReleaseLayout Layout(ReleaseTarget target) => new(target, Path.Combine(output, FolderName(target)));

    /// <summary>Builds and packs the release of <paramref name="target"/>; returns the archive a player downloads.</summary>
    public string Build(ReleaseTarget target)
    {
        // Checked before the publish, which takes a while, as well as after it.
        ChangelogOfVersion();
        return Finish(target, Publish(target));
    }

    /// <summary>A fresh release folder with the self-contained publish in the place its system wants.</summary>
    public ReleaseLayout Publish(ReleaseTarget target)
    {
        var layout = Layout(target);
        // Pack takes whatever lies in the release folder, so a file left from an earlier build
        // would be shipped if the folder were not emptied first.
        if (Directory.Exists(layout.folder))
            Directory.Delete(layout.folder, recursive: true);
        // For macOS this creates the release folder and the bundle's directories down to
        // Contents/MacOS in one call.
        Directory.CreateDirectory(layout.app);
        string work = Directory.CreateTempSubdirectory("pocketpuzzle-release-").FullName;
        try
        {
            List<string> extra = [];
            // Windows carries the icon inside the executable, so the .ico must exist before the
            // publish starts; the other systems get their icon as a separate file in Finish.
            if (target.system == ReleaseSystem.Windows)
            {
                string ico = Path.Combine(work, "PocketPuzzle.ico");
                File.WriteAllBytes(ico, IconFiles.Ico(256, 64, 48, 32, 16));
                extra.Add("-p:ApplicationIcon=" + ico);
            }
            RunPublish(target, layout.app, extra);
        }
        finally
        {
            // The icon is needed only while dotnet runs, so the temporary folder goes even when
            // the publish throws.
            Directory.Delete(work, recursive: true);
        }
        return layout;
    }

    /// <summary>Adds the files beside the published game, checks the whole and packs it; returns the archive.</summary>
    public string Finish(ReleaseTarget target, ReleaseLayout layout)
    {
        CopyLicences(target, layout);
        File.WriteAllText(Path.Combine(layout.folder, ReleaseLayout.Changelog), ChangelogOfVersion());
        // Windows needs no case here, as its icon went in during the publish and it has no further
        // system files.
        switch (target.system)
        {
            case ReleaseSystem.Linux:
                File.WriteAllBytes(Path.Combine(layout.folder, ReleaseLayout.LinuxIcon), IconFiles.Png(256));
                File.WriteAllText(Path.Combine(layout.folder, ReleaseLayout.DesktopEntry), DesktopEntry());
                File.WriteAllText(Path.Combine(layout.folder, ReleaseLayout.DesktopInstaller), DesktopInstaller());
                break;
            case ReleaseSystem.MacOS:
                // The publish fills only Contents/MacOS, so the Resources folder beside it has to
                // be created before the icon is written.
                Directory.CreateDirectory(layout.resources);
                File.WriteAllBytes(Path.Combine(layout.resources, ReleaseLayout.MacIcon), IconFiles.Icns());
                File.WriteAllText(Path.Combine(layout.contents!, "Info.plist"), InfoPlist());
                break;
        }
        // The check runs before Pack, so an incomplete release throws with the list of absent
        // files and no new archive is written.
        var missing = layout.Missing(repository);
        if (missing.Count > 0)
            throw new InvalidOperationException($"the {target.rid} release lacks {string.Join(", ", missing)}");
        string archive = Pack(target, layout);
        log.WriteLine($"{target.rid}: {layout.folder} ({Megabytes(FolderSize(layout.folder))}), {archive} ({Megabytes(new FileInfo(archive).Length)})");
        return archive;
    }

    /// <summary>The changelog, which must tell what this version brings before it is released.</summary>
    string ChangelogOfVersion()
    {
        string path = Path.Combine(repository, ReleaseLayout.Changelog);
        string text = File.Exists(path) ? File.ReadAllText(path) : throw new InvalidOperationException($"there is no {path}");
        // Finds a second-level heading that begins with the version, in brackets or not. For
        // version 1.2.0 both "## 1.2.0" and "## [1.2.0] - notes" match, while "## 1.2.01" does
        // not, because a space or the line's end must follow. Escaping keeps the version's dots
        // from matching any character.
        var heading = new Regex($@"^##\s+\[?{Regex.Escape(version)}\]?(\s|$)", RegexOptions.Multiline);
        return heading.IsMatch(text) ? text : throw new InvalidOperationException($"{ReleaseLayout.Changelog} has no section for version {version}");
    }

    /// <summary>
    /// Runs dotnet as a child process and waits for it; its messages go to this process's console,
    /// not to the log. The path in "into" must be absolute, since dotnet resolves a relative one
    /// against the repository while the rest of the class would use the current folder.
    /// </summary>
    void RunPublish(ReleaseTarget target, string into, List<string> extra)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = repository };
        // Each argument is added on its own, so paths with spaces need no quoting. The project
        // path is relative and depends on the working directory set above.
        foreach (string arg in (string[])["publish", Path.Combine("src", "App", "PocketPuzzle.App.csproj"), "-c", "Release", "-r", target.rid,
                     "--self-contained", "-o", into, "-nologo", "-v", "q", .. extra])
            start.ArgumentList.Add(arg);
        using var publish = Process.Start(start)!;
        publish.WaitForExit();
        if (publish.ExitCode != 0)
            throw new InvalidOperationException($"dotnet publish for {target.rid} failed with code {publish.ExitCode}");
    }

    /// <summary>
    /// Gathers the licences under the names that the layout's check later looks for. It can run
    /// only after the publish, because RuntimePack reads the published dependencies file.
    /// </summary>
    void CopyLicences(ReleaseTarget target, ReleaseLayout layout)
    {
        Directory.CreateDirectory(layout.licences);
        foreach (string file in Directory.GetFiles(Path.Combine(repository, "licenses")))
            File.Copy(file, Path.Combine(layout.licences, Path.GetFileName(file)), overwrite: true);
        File.Copy(Path.Combine(repository, "assets", "fonts", "OFL.txt"), Path.Combine(layout.licences, ReleaseLayout.FontLicence), overwrite: true);
        string pack = RuntimePack(target, layout.app);
        // The order of runtimeLicences matters: index 0 names the licence and index 1 the
        // third-party notices.
        File.Copy(Path.Combine(pack, "LICENSE.TXT"), Path.Combine(layout.licences, ReleaseLayout.runtimeLicences[0]), overwrite: true);
        File.Copy(Path.Combine(pack, "THIRD-PARTY-NOTICES.TXT"), Path.Combine(layout.licences, ReleaseLayout.runtimeLicences[1]), overwrite: true);
    }

    /// <summary>The folder of the runtime pack named in the published dependencies file.</summary>
    string RuntimePack(ReleaseTarget target, string app)
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(app, "PocketPuzzle.deps.json")));
        // The dependencies file lists libraries as name/version. With this prefix, slash included,
        // a key that ends in "/1.2.3" leaves "1.2.3" as the pack's version.
        string prefix = $"runtimepack.Microsoft.NETCore.App.Runtime.{target.rid}/";
        string? library = deps.RootElement.GetProperty("libraries").EnumerateObject().Select(l => l.Name)
            .FirstOrDefault(n => n.StartsWith(prefix, StringComparison.OrdinalIgnoreCase));
        if (library is null)
            throw new InvalidOperationException($"the publish names no {target.rid} runtime pack: is it self-contained?");
        string packVersion = library[prefix.Length..];
        // The package folder keeps ids and versions in lower case, which matters on file systems
        // that tell cases apart.
        string pack = Path.Combine(packages, "microsoft.netcore.app.runtime." + target.rid, packVersion.ToLowerInvariant());
        return Directory.Exists(pack) ? pack : throw new InvalidOperationException($"the runtime pack {pack} is not in the package folder");
    }

    /// <summary>
    /// The menu installer reads this entry line by line, replaces the one that begins with Exec=
    /// and copies the others, so that key must stay at the start of its line. The Icon name has no
    /// extension and matches the pocketpuzzle.png that the installer puts in the icon theme.
    /// </summary>
    static string DesktopEntry() => $"""
        [Desktop Entry]
        Type=Application
        Version=1.5
        Name=PocketPuzzle
        GenericName=Billiards puzzle game
        Comment=Clear every table of its balls before the hearts run out
        Exec=PocketPuzzle
        Icon=pocketpuzzle
        Terminal=false
        Categories=Game;LogicGame;
        Keywords=billiards;pool;puzzle;
        X-PocketPuzzle-Version={version}

        """;

    /// <summary>
    /// Puts the game in the user's menu: the icon into the icon theme and the entry with this
    /// folder's executable, quoted and escaped as desktop entries want, whatever the folder's name.
    /// </summary>
    static string DesktopInstaller() => """
        #!/bin/sh
        # Adds PocketPuzzle to your desktop's menu, started from this folder (run it again after moving the folder).
        set -eu
        here=$(cd "$(dirname "$0")" && pwd)
        case $here in
          *"
        "* | *%*) echo "a menu cannot start the game from a folder whose name holds a line break or a %: $here" >&2; exit 1 ;;
        esac
        data=${XDG_DATA_HOME:-$HOME/.local/share}
        mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
        cp "$here/pocketpuzzle.png" "$data/icons/hicolor/256x256/apps/pocketpuzzle.png"
        # In Exec a quoted argument escapes " ` $ and \, and the entry's text escapes \ again.
        exec_path=$(printf '%s' "$here/PocketPuzzle" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')
        entry="$data/applications/pocketpuzzle.desktop"
        while IFS= read -r line; do
          case $line in
            Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
            *) printf '%s\n' "$line" ;;
          esac
        done < "$here/PocketPuzzle.desktop" > "$entry"
        echo "PocketPuzzle is in your menu ($entry)."

        """;

    /// <summary>
    /// Fills in the bundle's description. CFBundleExecutable must equal the target's executable
    /// name, and CFBundleIconFile is MacIcon without its extension.
    /// </summary>
    string InfoPlist()
    {
        using var services = JsonDocument.Parse(File.ReadAllText(Path.Combine(repository, "assets", "data", "services.json")));
        // The fallback applies only when the property is present but null; a missing property
        // throws. The id is escaped below because it is placed inside XML.
        string id = services.RootElement.GetProperty("application_id").GetString() ?? "com.pocketpuzzle.game";
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
            <plist version="1.0">
            <dict>
              <key>CFBundleName</key><string>PocketPuzzle</string>
              <key>CFBundleDisplayName</key><string>PocketPuzzle</string>
              <key>CFBundleIdentifier</key><string>{System.Security.SecurityElement.Escape(id)}</string>
              <key>CFBundleVersion</key><string>{version}</string>
              <key>CFBundleShortVersionString</key><string>{version}</string>
              <key>CFBundlePackageType</key><string>APPL</string>
              <key>CFBundleExecutable</key><string>PocketPuzzle</string>
              <key>CFBundleIconFile</key><string>PocketPuzzle</string>
              <key>LSApplicationCategoryType</key><string>public.app-category.puzzle-games</string>
              <key>LSMinimumSystemVersion</key><string>12.0</string>
              <key>NSHighResolutionCapable</key><true/>
            </dict>
            </plist>

            """;
    }

    /// <summary>
    /// Mode 755: the owner may write, everyone may read and execute. Directories use it too, since
    /// a directory without the execute bit cannot be entered.
    /// </summary>
    const UnixFileMode Runs = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    /// <summary>
    /// Mode 644, for the files that are not programs.
    /// </summary>
    const UnixFileMode Reads = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    /// <summary>The download beside the folder: a zip for Windows, else a gzipped tar whose programs keep their mode whatever system packs them.</summary>
    static string Pack(ReleaseTarget target, ReleaseLayout layout)
    {
        string folder = layout.folder;
        string archive = folder + target.archiveExtension;
        // ZipFile.CreateFromDirectory throws if the archive already exists, whereas deleting an
        // absent file does nothing. The archive lies beside the folder and not in it, so it is not
        // packed into itself.
        File.Delete(archive);
        if (target.system == ReleaseSystem.Windows)
        {
            ZipFile.CreateFromDirectory(folder, archive, CompressionLevel.Optimal, includeBaseDirectory: true);
            return archive;
        }
        // Entry names are taken relative to the parent folder, so each begins with the release
        // folder's own name, as in the zip.
        string root = Path.GetDirectoryName(folder)!;
        // These are compared as plain strings with the enumerated paths, so they must be built
        // from the same folder prefix. One that does not exist on a system, such as the menu
        // installer on macOS, simply matches nothing.
        string[] programs =
        [
            Path.Combine(layout.app, target.executable),
            Path.Combine(layout.app, "createdump"),
            Path.Combine(folder, ReleaseLayout.DesktopInstaller),
        ];
        // Disposal runs in reverse order: the tar writes its end mark, gzip then flushes its last
        // block, and the file closes last. Another order would cut the archive short.
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        // EnumerateDirectories leaves out the folder itself, hence the Prepend. In ordinal order a
        // parent, being a prefix of its children's paths, comes before them, and the order does
        // not depend on the file system.
        foreach (string dir in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories).Prepend(folder).Order(StringComparer.Ordinal))
        {
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, Relative(root, dir) + "/") { Mode = Runs });
            foreach (string path in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
            {
                // WriteEntry reads the stream to its end, so the file can be closed after each
                // entry.
                using var data = File.OpenRead(path);
                tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, Relative(root, path)) { Mode = programs.Contains(path) ? Runs : Reads, DataStream = data });
            }
        }
        return archive;
    }

    /// <summary>
    /// Tar names use forward slashes on every system: with root C:\out, the path C:\out\game\a.txt
    /// becomes game/a.txt.
    /// </summary>
    static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');

    /// <summary>
    /// Adds up file lengths, so the result is the unpacked content and not the space taken on disk.
    /// </summary>
    static long FolderSize(string folder) => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);

    /// <summary>
    /// Divides by 1024 * 1024, so 1572864 bytes show as 1.5 MB; the decimal sign follows the
    /// current culture.
    /// </summary>
    static string Megabytes(long bytes) => $"{bytes / 1048576.0:F1} MB";
}
