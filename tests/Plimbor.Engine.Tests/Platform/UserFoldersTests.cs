/*
 * Checks how UserFolders turns environment variables into the config, state and content folders.
 * The environment belongs to the whole process, so the class joins a shared xunit collection,
 * records the variables when it is constructed and puts them back in Dispose. xunit makes a new
 * instance for each test case, so one case's changes don't reach the next. A test sets its
 * variables first and reads the UserFolders properties after.
 */
using Plimbor.Engine.Platform;

namespace Plimbor.Engine.Tests.Platform;

/// <summary>Where the player's files go, as the environment says, and never relative to where the game was started.</summary>
[Collection(ProcessWide.Name)]
public sealed class UserFoldersTests : IDisposable
{
    private static readonly string[] variables = ["PLIMBOR_CONFIG_DIR", "PLIMBOR_STATE_DIR", "PLIMBOR_CONTENT_DIR", "XDG_CONFIG_HOME", "XDG_STATE_HOME", "XDG_DATA_HOME"];

    /// <summary>
    /// A null here means the variable was not set; giving that null back to SetEnvironmentVariable
    /// removes the variable again.
    /// </summary>
    private readonly Dictionary<string, string?> before = variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);

    public void Dispose()
    {
        foreach (var (name, value) in before)
            Environment.SetEnvironmentVariable(name, value);
    }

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
        // The PLIMBOR_ variables have to go too: they win over the XDG ones, so one set on the
        // developer's machine would hide what is tested here.
        foreach (var name in variables)
            Environment.SetEnvironmentVariable(name, null);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", value);
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", value);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", value);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        var (config, state, content) = (UserFolders.Config, UserFolders.State, UserFolders.Content);

        // An empty taken stands for a refused value: "relative/dir" must end in the default below
        // the home folder, not below the working directory.
        if (taken.Length > 0)
        {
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
        // A usable rival value, so the result shows which variable wins and not just that one is
        // read.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/srv/kids");
        Environment.SetEnvironmentVariable("PLIMBOR_CONFIG_DIR", "/tmp/plimbor-own-config");
        Environment.SetEnvironmentVariable("PLIMBOR_CONTENT_DIR", "/tmp/plimbor-own-content");

        Assert.Equal("/tmp/plimbor-own-config", UserFolders.Config);
        Assert.Equal("/tmp/plimbor-own-content", UserFolders.Content);
    }
}
