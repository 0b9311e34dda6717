/*
 * Checks the folders UserFolders picks from environment variables and from a desktop's
 * user-dirs.dirs file. The variables belong to the whole process, so the class saves them before
 * each test, puts them back in Dispose, and shares a collection with other tests that must not run
 * beside it. Tests set the variables first and read the UserFolders properties afterwards;
 * DesktopDocuments is given its file and home folder as arguments and needs no variables.
 */
using Plimbor.Engine.Platform;

namespace Plimbor.Engine.Tests.Platform;

/// <summary>Where the player's files go, as the environment says, and never relative to where the game was started.</summary>
[Collection(ProcessWide.Name)]
public sealed class UserFoldersTests : IDisposable
{
    /// <summary>
    /// Every variable a test here changes must be in this list, or its value leaks into later
    /// tests.
    /// </summary>
    private static readonly string[] variables = ["PLIMBOR_CONFIG_DIR", "PLIMBOR_STATE_DIR", "PLIMBOR_CONTENT_DIR", "XDG_CONFIG_HOME", "XDG_STATE_HOME", "XDG_DATA_HOME"];

    /// <summary>
    /// Filled when xUnit creates the instance, before the test body changes anything. An unset
    /// variable is kept as null.
    /// </summary>
    private readonly Dictionary<string, string?> before = variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);

    public void Dispose()
    {
        // Setting null removes a variable, so one that was unset before is unset again.
        foreach (var (name, value) in before)
            Environment.SetEnvironmentVariable(name, value);
    }

    /// <summary>
    /// The value given to all three XDG variables, then the folder expected to be taken from it; an
    /// empty second value means the default under the home folder.
    /// </summary>
    public static TheoryData<string, string> XdgValues() => new()
    {
        { "/srv/kids", "/srv/kids" },
        { "relative/dir", "" },
        { "   ", "" },
        { "", "" },
    };

    [SkippableTheory]
    [MemberData(nameof(XdgValues))]
    public void An_xdg_folder_is_taken_only_when_it_is_an_absolute_path(string value, string taken)
    {
        Skip.If(OperatingSystem.IsWindows(), "the XDG variables are for Linux and the like");
        // The game's own variables win over the XDG ones, so one set on the developer's machine
        // would hide the result.
        foreach (var name in variables)
            Environment.SetEnvironmentVariable(name, null);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", value);
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", value);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", value);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        var (config, state, content) = (UserFolders.Config, UserFolders.State, UserFolders.Content);

        if (taken.Length > 0)
        {
            // The game adds its own folder to an XDG one: /srv/kids becomes /srv/kids/Plimbor, and
            // for content /srv/kids/Plimbor/content.
            Assert.Equal(Path.Combine(taken, "Plimbor"), config);
            Assert.Equal(Path.Combine(taken, "Plimbor"), state);
            Assert.Equal(Path.Combine(taken, "Plimbor", "content"), content);
        }
        else
        {
            Assert.Equal(Path.Combine(home, ".config", "Plimbor"), config);
            Assert.Equal(Path.Combine(home, ".local", "state", "Plimbor"), state);
            Assert.Equal(Path.Combine(home, ".local", "share", "Plimbor", "content"), content);
        }
        Assert.All([config, state, content], path => Assert.True(Path.IsPathRooted(path), path));
    }

    [Fact]
    public void The_game_s_own_variables_win_over_everything()
    {
        // Set only to be outranked. The game's own variables are used as they stand, with no
        // Plimbor or content folder added.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/srv/kids");
        Environment.SetEnvironmentVariable("PLIMBOR_CONFIG_DIR", "/tmp/plimbor-own-config");
        Environment.SetEnvironmentVariable("PLIMBOR_CONTENT_DIR", "/tmp/plimbor-own-content");

        Assert.Equal("/tmp/plimbor-own-config", UserFolders.Config);
        Assert.Equal("/tmp/plimbor-own-content", UserFolders.Content);
    }

    // What a desktop's user-dirs.dirs says, and the documents folder it gives (null: the home folder is used).
    [Theory]
    [InlineData("XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_DOCUMENTS_DIR=\"$HOME/Dokumente\"\n", "/home/kid/Dokumente")]
    [InlineData("# written by xdg-user-dirs-update\nXDG_DOCUMENTS_DIR=\"/srv/papers\"\n", "/srv/papers")]
    [InlineData("XDG_DOCUMENTS_DIR=\"$HOME/\"\n", null)]
    [InlineData("XDG_DOCUMENTS_DIR=\"relative\"\n", null)]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"\n", null)]
    [InlineData(null, null)]
    public void The_documents_folder_is_the_one_the_desktop_names_else_the_home_folder(string? dirs, string? documents)
    {
        // With null no file is written, so that case covers a missing file; File.Delete does not
        // mind that it isn't there.
        var file = Path.Combine(Path.GetTempPath(), $"user-dirs-{Guid.NewGuid():N}.dirs");
        if (dirs is not null)
            File.WriteAllText(file, dirs);
        try
        {
            // $HOME in the file stands for the home folder passed in, not the real one. An entry
            // that names just the home folder gives null, like a relative or missing one.
            Assert.Equal(documents, UserFolders.DesktopDocuments(file, "/home/kid"));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [SkippableFact]
    public void Without_a_documents_folder_named_the_home_folder_is_used_never_the_temporary_one()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "user-dirs.dirs is the Linux desktops'");
        var config = Directory.CreateTempSubdirectory("plimbor-xdg-").FullName;
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", config);

            // Read while the config folder is still empty. The file is written next and the
            // property read again, so an answer kept from the first read would fail.
            Assert.Equal(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), UserFolders.Documents);
            File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "XDG_DOCUMENTS_DIR=\"/srv/papers\"\n");
            Assert.Equal("/srv/papers", UserFolders.Documents);
        }
        finally
        {
            Directory.Delete(config, recursive: true);
        }
    }
}
