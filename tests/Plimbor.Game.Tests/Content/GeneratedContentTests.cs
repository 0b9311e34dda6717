/*
 * Checks that generated sounds and pictures can be reached by path-like names once
 * GeneratedContent is installed. The sound test goes through a headless host's resource store, the
 * picture test asks GeneratedContent directly.
 */
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Game.Content;

namespace Plimbor.Game.Tests.Content;

public class GeneratedContentTests
{
    [Fact]
    public void The_store_serves_each_built_in_sound_once_made_and_the_same_clip_after()
    {
        var host = new HeadlessHost(new SceneCatalog().Add("T", _ => { }));
        // With no content folder set, a clip the store returns has to come from the installed
        // generator.
        host.Runtime.Resources.ContentFolder = null;
        GeneratedContent.InstallInto(host.Runtime);

        var first = host.Runtime.Resources.LoadClip("Sounds/magic_short");
        Assert.NotNull(first);
        Assert.Equal("magic_short", first.Name);
        Assert.Same(first, host.Runtime.Resources.LoadClip("Sounds/magic_short"));
        Assert.Null(host.Runtime.Resources.LoadClip("Sounds/no_such_sound"));
        // The sound exists, but only under Sounds: the folder is part of the name.
        Assert.Null(host.Runtime.Resources.LoadClip("Music/magic_short"));
    }

    [Fact]
    public void Pictures_come_by_name_under_their_folder()
    {
        var content = new GeneratedContent(new PictureLibrary(Path.Combine(Path.GetTempPath(), "plimbor-no-such-folder")));
        var background = content.FindTexture("Pictures/background");
        Assert.NotNull(background);
        Assert.Equal((1280, 720), (background.Width, background.Height));
        // The bare name that PictureLibrary itself uses is not enough here.
        Assert.Null(content.FindTexture("background"));
    }
}
