/*
 * Checks the built .deb in two ways: by reading it with dpkg-deb, and by installing it with
 * apt-get and playing a level. The tests take the file from the Package property and run outside
 * programs through Tools.Run; those that look inside extract it into a scratch folder that goes
 * away with the test. Where lintian, a listing validator, apt-get or root is missing, the test
 * that needs it skips instead of failing. The install test changes the machine, so it refuses to
 * start when plimbor is there already and purges it in a finally block.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Plimbor.Desktop.Tests;

/// <summary>
/// The Debian package of the Linux build: what it holds and says, and, where this machine lets the
/// test install packages (as root, with apt-get), installed, started from the path and removed
/// again with nothing of it left.
/// </summary>
[Collection(ReleaseCollection.Name)]
public sealed partial class DebianPackageTests(ReleaseFolder release) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two share this folder, and
    /// both extracting tests can use the name "files" in it.
    /// </summary>
    private readonly string scratch = Directory.CreateTempSubdirectory("plimbor-deb-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    private string Package
    {
        // The name is rebuilt from BuildVersion, so a package left over from another version isn't
        // picked up.
        get
        {
            var root = release.Require();
            return Path.Combine(root, $"plimbor_{BuildVersion.Number}_amd64.deb");
        }
    }

    /// <summary>
    /// Matches a Markdown picture whose target lies under docs/ and captures that target,
    /// docs/menu.png for instance; a picture linked from elsewhere doesn't match.
    /// </summary>
    [GeneratedRegex(@"!\[[^\]]*\]\((docs/[^)]+)\)")]
    private static partial Regex ReadmePicture();

    /// <summary>
    /// Runs dpkg-deb and fails the test with its error text unless it exits with 0, so callers can
    /// use the returned output without checks of their own.
    /// </summary>
    private static string DpkgDeb(params string[] arguments)
    {
        var (code, output, errors) = Tools.Run(Tools.Find("dpkg-deb")!, arguments);
        Assert.True(code == 0, errors);
        return output;
    }

    [SkippableFact]
    public void The_package_names_its_version_and_the_gl_sound_and_window_libraries_it_needs()
    {
        var package = Package;

        string Field(string name) => DpkgDeb("--field", package, name).Trim();

        Assert.Equal(("plimbor", BuildVersion.Number, "amd64"), (Field("Package"), Field("Version"), Field("Architecture")));
        // The names are looked for as substrings, so a dependency such as libasound2t64 satisfies
        // libasound2 too.
        var depends = Field("Depends");
        foreach (var library in (string[])["libgl1", "libasound2", "libx11-6"])
            Assert.Contains(library, depends);
        // The Linux build carries no culture data, so it needs no ICU (whose package name differs on every release).
        Assert.DoesNotContain("libicu", depends);
    }

    [SkippableFact]
    public void Lintian_finds_no_error_or_warning_in_the_package()
    {
        var package = Package;
        var lintian = Tools.Find("lintian");
        Skip.If(lintian is null, "lintian is not installed (.ci/run installs it)");

        var (code, output, errors) = Tools.Run(lintian!, ["--fail-on", "error,warning", package], timeoutSeconds: 600);

        Assert.True(code == 0, output + errors);
        // Lintian marks errors with E: and warnings with W: at the start of a line; (?m) makes the
        // caret match at every line, so a finding is caught here even if the exit code was 0.
        Assert.DoesNotMatch(@"(?m)^[EW]: ", output);
    }

    [SkippableFact]
    public void The_package_holds_the_game_its_command_menu_entry_icons_licence_and_a_listing_with_the_readmes_pictures()
    {
        var package = Package;
        var files = Path.Combine(scratch, "files");

        DpkgDeb("--extract", package, files);

        Assert.True(File.Exists(Path.Combine(files, "usr", "lib", "plimbor", "Plimbor")));
        // The link is relative: from usr/games it leads to usr/lib/plimbor/Plimbor, whose presence
        // was checked above, and it does so in the scratch folder as well as when installed.
        Assert.Equal("../lib/plimbor/Plimbor", new FileInfo(Path.Combine(files, "usr", "games", "plimbor")).LinkTarget);
        foreach (var doc in (string[])["usr/share/man/man6/plimbor.6.gz", "usr/share/doc/plimbor/changelog.gz"])
            Assert.True(File.Exists(Path.Combine(files, doc)), doc);
        Assert.Contains("LicenseRef-proprietary", File.ReadAllText(Path.Combine(files, "usr", "share", "doc", "plimbor", "copyright")));
        Assert.Contains("Exec=plimbor", File.ReadAllText(Path.Combine(files, "usr", "share", "applications", "plimbor.desktop")));
        foreach (var size in (int[])[16, 24, 32, 48, 64, 128, 256, 512])
            Assert.True(File.Exists(Path.Combine(files, "usr", "share", "icons", "hicolor", $"{size}x{size}", "apps", "plimbor.png")), $"icon {size}");
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(files, "usr", "share", "doc", "plimbor", "copyright")));

        var listing = XDocument.Load(Path.Combine(files, "usr", "share", "metainfo", "com.vantrelo.plimbor.metainfo.xml")).Root!;
        Assert.Equal("com.vantrelo.plimbor", listing.Element("id")!.Value);
        Assert.Equal("plimbor.desktop", listing.Element("launchable")!.Value);
        // Element takes the first release entry, so the current version has to head the list.
        var release = listing.Element("releases")!.Element("release")!;
        Assert.Equal(BuildVersion.Number, release.Attribute("version")!.Value);
        Assert.NotEmpty(release.Descendants("li"));
        Assert.Equal("LicenseRef-proprietary", listing.Element("project_license")!.Value);
        Assert.Equal("money-advertising", Assert.Single(listing.Element("content_rating")!.Elements("content_attribute")).Attribute("id")!.Value);
        XNamespace xml = "http://www.w3.org/XML/1998/namespace";
        // A summary without a language has no xml:lang attribute; its null is dropped by OfType,
        // which leaves the seven translations, sorted so that their order in the listing doesn't
        // matter.
        Assert.Equal(["de", "es", "fr", "it", "nl", "pl", "pt"], listing.Elements("summary").Select(e => e.Attribute(xml + "lang")?.Value).OfType<string>().Order(StringComparer.Ordinal));
        var shown = listing.Element("screenshots")!.Elements("screenshot").Select(s => Path.GetFileName(s.Element("image")!.Value)).ToList();
        var readme = File.ReadAllText(Path.Combine(Tools.RepositoryRoot(), "README.md"));
        var pictures = ReadmePicture().Matches(readme).Select(m => Path.GetFileName(m.Groups[1].Value)).ToList();
        // Two empty lists would be equal, so pictures must have been found first. The comparison
        // below goes by file name and order, as the listing holds web addresses and the readme
        // holds paths.
        Assert.NotEmpty(pictures);
        Assert.Equal(pictures, shown);
        Assert.All(listing.Descendants("image"), i => Assert.StartsWith("https://", i.Value));
    }

    [SkippableTheory]
    [InlineData("appstream-util", "validate-strict --nonet")]
    [InlineData("appstreamcli", "validate --no-net --pedantic")]
    public void The_software_centres_listing_passes_the_strictest_check_of_each_validator(string validator, string arguments)
    {
        var package = Package;
        var program = Tools.Find(validator);
        Skip.If(program is null, $"{validator} is not installed (.ci/run installs it)");
        var files = Path.Combine(scratch, "files");
        DpkgDeb("--extract", package, files);

        // The arguments are split at spaces, so one given in the InlineData can't itself hold a
        // space.
        var (code, output, errors) = Tools.Run(program!, [.. arguments.Split(' '), Path.Combine(files, "usr", "share", "metainfo", "com.vantrelo.plimbor.metainfo.xml")]);

        Assert.True(code == 0, output + errors);
    }

    [SkippableFact]
    public void Installed_with_apt_the_game_plays_from_the_path_and_is_removed_with_nothing_left()
    {
        var package = Package;
        var apt = Tools.Find("apt-get");
        var dpkg = Tools.Find("dpkg");
        Skip.If(apt is null || dpkg is null, "apt-get is not installed: packages can't be installed here");
        Skip.If(Environment.UserName != "root", "packages can be installed by root only, and the tests run as " + Environment.UserName);
        // dpkg exits with 0 for a package it knows; going on would end by purging an installation
        // that isn't the test's.
        Skip.If(Tools.Run(dpkg!, ["--status", "plimbor"]).Code == 0, "plimbor is installed on this machine already, and the test won't replace it");
        // Each line of the listing reads mode, owner, size, day, time, path, so field 5 is the
        // path: ./usr/games/plimbor becomes /usr/games/plimbor. A link's arrow and target come
        // after it and are left out.
        var files = DpkgDeb("--contents", package).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[5].TrimStart('.'))
            // The package's own paths; the folders it shares with others (/usr/bin, the icon theme's) stay.
            .Where(p => p.Contains("plimbor", StringComparison.Ordinal))
            .ToList();
        // Another apt-get on the machine holds the lock a while; wait for it.
        string[] lockWait = ["-o", "DPkg::Lock::Timeout=300", "-y", "-q"];
        var noninteractive = new Dictionary<string, string?> { ["DEBIAN_FRONTEND"] = "noninteractive" };

        // apt-get takes an argument with a slash for a file and one without for a package name,
        // hence the full path.
        var install = Tools.Run(apt!, [.. lockWait, "install", "--no-install-recommends", Path.GetFullPath(package)], noninteractive, timeoutSeconds: 600);
        try
        {
            // Checked inside the try, so a half-done installation is purged as well.
            Assert.True(install.Code == 0, install.Out + install.Err);
            Assert.All(files, f => Assert.True(Path.Exists(f), $"{f} is installed"));
            var home = Directory.CreateDirectory(Path.Combine(scratch, "home")).FullName;
            var game = Tools.Run("/usr/games/plimbor", ["--verbose", "--headless", "--autoplay", "--levels", "1"], new Dictionary<string, string?>
            {
                ["PATH"] = "/usr/bin:/bin:/usr/games",
                ["HOME"] = home,
                ["XDG_CONFIG_HOME"] = null,
                ["XDG_STATE_HOME"] = null,
                ["PLIMBOR_STATE_DIR"] = null,
                ["PLIMBOR_CONFIG_DIR"] = null,
                ["DOTNET_ROOT"] = null,
            });
            Assert.True(game.Code == 0, game.Out + game.Err);
            Assert.Contains("Autoplay: level 1 solved", game.Out);
            // The package's Raylib is stripped: the list of its functions beside it still lets the game hear every press and release.
            if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
            {
                var windowed = Tools.Run("/usr/games/plimbor", ["--verbose", "--frames", "5"], new Dictionary<string, string?> { ["HOME"] = home, ["DISPLAY"] = display, ["PLIMBOR_STATE_DIR"] = null, ["PLIMBOR_CONFIG_DIR"] = null });
                Assert.True(windowed.Code == 0, windowed.Out + windowed.Err);
                Assert.Contains("Input: every press and release comes from the window system's own events", windowed.Out);
            }
        }
        finally
        {
            var remove = Tools.Run(apt!, [.. lockWait, "purge", "plimbor"], noninteractive, timeoutSeconds: 600);
            Assert.True(remove.Code == 0, remove.Out + remove.Err);
        }
        // After a purge dpkg no longer knows the package, so the query that had to fail before the
        // installation has to fail again.
        Assert.NotEqual(0, Tools.Run(dpkg!, ["--status", "plimbor"]).Code);
        Assert.All(files, f => Assert.False(Path.Exists(f), $"{f} is left behind"));
    }
}
