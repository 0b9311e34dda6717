/*
 * Checks where ResourceStore finds sounds and pictures: for a clip, a wav file in the content
 * folder comes first, then the providers in the order they were added. Each test has its own
 * temporary root with the content folder inside it, so files can be put outside that folder and
 * still be cleaned up. The BuiltIn provider notes which clips it was asked for, so an empty list
 * proves that the search ended earlier. Messages are read from a log capture that lasts until
 * Dispose.
 */
using Plimbor.Engine.Audio;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Resources;
using Plimbor.Engine.Tests.Audio;

namespace Plimbor.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("plimbor-res-").FullName;
    private readonly string content;
    private readonly LogCapture log = EngineLog.Capture();
    private readonly BuiltIn builtIn = new();
    private readonly ResourceStore store;

    public ResourceStoreTests()
    {
        content = Path.Combine(root, "content");
        // WriteUserFile and the link tests count on this folder being there, as writing a file
        // does not create its folder.
        Directory.CreateDirectory(Path.Combine(content, "Sounds"));
        store = new ResourceStore(content);
        store.AddProvider(builtIn);
    }

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>The game's content: one clip and one picture, and a count of the questions asked.</summary>
    private sealed class BuiltIn : IResourceProvider
    {
        /// <summary>
        /// One shared instance, so that Assert.Same can tell the built-in clip from an equal one
        /// read from a file.
        /// </summary>
        public static readonly AudioClip Applause = new("applause", new float[10], 1, 1000);
        public static readonly Texture Picture = Texture.Solid(2, 2, Color.Red, "level1");

        public List<string> Asked { get; } = [];

        public AudioClip? FindClip(string path)
        {
            // Noted before the answer, so names that are not found count too. FindTexture notes
            // nothing.
            Asked.Add(path);
            return path == "Sounds/applause" ? Applause : null;
        }

        public Texture? FindTexture(string path) => path == "Levels/1" ? Picture : null;
    }

    private void WriteUserFile(string relative, byte[] bytes) => File.WriteAllBytes(Path.Combine(content, relative), bytes);

    [Fact]
    public void Built_in_content_comes_from_the_providers()
    {
        Assert.Same(BuiltIn.Applause, store.LoadClip("Sounds/applause"));
        Assert.Null(store.LoadClip("Sounds/none"));
        Assert.Same(BuiltIn.Picture, store.LoadTexture("Levels/1"));
        Assert.Null(store.LoadTexture("Levels/2"));
        // A name that nobody knows gives null and is no error.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Providers_are_asked_in_the_order_they_were_added()
    {
        var second = new BuiltIn();
        store.AddProvider(second);

        store.LoadClip("Sounds/applause");
        store.LoadClip("Sounds/other");

        // The first provider's answer ends the search: the second hears only of the name the first
        // didn't have.
        Assert.Equal(["Sounds/applause", "Sounds/other"], builtIn.Asked);
        Assert.Equal(["Sounds/other"], second.Asked);
    }

    [Theory]
    [InlineData("Sounds/applause")]
    [InlineData("Sounds/applause.wav")]
    public void A_wav_file_of_the_same_path_in_the_content_folder_overrides_the_built_in_clip(string path)
    {
        WriteUserFile("Sounds/applause.wav", WavBytes.Pcm16(40, 8000));

        var clip = store.LoadClip(path);

        Assert.NotSame(BuiltIn.Applause, clip);
        // The extension may be given or left out, and the clip's name is the file's name without
        // it.
        Assert.Equal((40, 8000, "applause"), (clip!.Frames, clip.SampleRate, clip.Name));
        Assert.Contains(log.Infos, l => l.Contains("loaded from"));
        // The file is found before the providers come into play, so they are not asked even once.
        Assert.Empty(builtIn.Asked);
    }

    [Fact]
    public void A_clip_read_from_a_user_file_is_kept_and_given_again()
    {
        WriteUserFile("Sounds/applause.wav", WavBytes.Pcm16(40));

        var first = store.LoadClip("Sounds/applause");
        // Spelled with the extension this time: both spellings must lead to the same kept clip.
        // The single log line below shows that the file was read once.
        var again = store.LoadClip("Sounds/applause.wav");

        Assert.Same(first, again);
        Assert.Single(log.Infos, l => l.Contains("loaded from"));
    }

    [Fact]
    public void A_user_file_gives_a_clip_the_game_does_not_have()
    {
        WriteUserFile("Sounds/extra.wav", WavBytes.Pcm16(10));

        // BuiltIn has no such clip, so without the file this would be null.
        Assert.Equal(10, store.LoadClip("Sounds/extra")!.Frames);
    }

    /// <summary>
    /// Each row has the broken bytes and a piece of the reason the log must give. The last row's
    /// header claims 4000 × 3600 = 14,400,000 bytes of sound while only 16 are there.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenFiles => new()
    {
        { "not a sound", "not a sound at all"u8.ToArray(), "RIFF" },
        { "an empty data chunk", WavBytes.Make(1, 1, 8000, 16, []), "holds no sound" },
        { "an hour at 4 kHz", WavBytes.Make(1, 1, 4000, 8, new byte[16], dataSize: 4000 * 3600), "4000 Hz" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_user_file_is_logged_and_the_built_in_clip_is_used(string what, byte[] bytes, string reason)
    {
        WriteUserFile("Sounds/applause.wav", bytes);

        // Compared inside Assert.True so that a failure can name the row.
        Assert.True(store.LoadClip("Sounds/applause") == BuiltIn.Applause, what);
        Assert.Contains(log.Errors, e => e.Contains("applause.wav couldn't be read") && e.Contains(reason) && e.Contains("the built-in 'Sounds/applause' is used"));
    }

    [SkippableFact]
    public void A_pipe_in_place_of_a_sound_is_refused_at_once_like_a_broken_file()
    {
        var pipe = Path.Combine(content, "Sounds", "applause.wav");
        Skip.IfNot(Fifo.TryMake(pipe), "named pipes can't be made here");

        // Opening a pipe for reading waits until somebody writes to it. The load therefore runs on
        // a thread of its own with a time limit, so a store that opens the pipe fails the test and
        // does not hang the run.
        var load = OwnThread.Start(() => store.LoadClip("Sounds/applause"));

        Assert.True(load.Wait(TimeSpan.FromSeconds(30)), "the pipe held the load");
        Assert.Same(BuiltIn.Applause, load.Result);
        Assert.Contains(log.Errors, e => e.Contains("applause.wav couldn't be read (it is not a regular file"));
    }

    [Fact]
    public void An_oversized_user_file_is_refused_before_it_is_read()
    {
        // SetLength gives the file its size without any content being written: one byte over the
        // limit is enough. The using closes it before the store looks at it.
        using (var huge = File.Create(Path.Combine(content, "Sounds/applause.wav")))
            huge.SetLength(ResourceStore.MaxClipFileBytes + 1);

        Assert.Same(BuiltIn.Applause, store.LoadClip("Sounds/applause"));
        Assert.Contains(log.Errors, e => e.Contains("more than the"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("/etc/passwd")]
    [InlineData("\\Sounds\\applause")]
    [InlineData("../applause")]
    [InlineData("Sounds/../../applause")]
    [InlineData("Sounds\\..\\..\\applause")]
    [InlineData("C:/Windows/applause")]
    [InlineData("C:applause")]
    [InlineData("Sounds//applause")]
    [InlineData("./Sounds/applause")]
    [InlineData("Sounds/applause/")]
    public void A_name_that_could_leave_the_content_folder_is_refused_and_logged(string name)
    {
        // A file one level up, where a name with ".." would reach.
        File.WriteAllBytes(Path.Combine(root, "applause.wav"), WavBytes.Pcm16(5));

        // A name is refused as it stands and not tidied up first: "Sounds//applause" and
        // "./Sounds/applause" would stay inside the folder, yet they give null although the
        // provider has "Sounds/applause".
        Assert.Null(store.LoadClip(name));
        Assert.Null(store.LoadTexture(name));
        // The same names put to ContentPath directly: Problem must give a reason and Resolve no
        // path.
        Assert.NotNull(ContentPath.Problem(name));
        Assert.Null(ContentPath.Resolve(content, name, out _));
        Assert.Empty(builtIn.Asked);
        Assert.Contains(log.Errors, e => e.Contains("refused"));
    }

    [Fact]
    public void A_link_that_leads_out_of_the_content_folder_is_not_followed()
    {
        // Beside the content folder but still below root, so Dispose removes it too.
        Directory.CreateDirectory(Path.Combine(root, "elsewhere"));
        File.WriteAllBytes(Path.Combine(root, "elsewhere", "applause.wav"), WavBytes.Pcm16(5));
        try
        {
            // The folder has to go before a link can take its name. It is still empty, which a
            // Delete that is not recursive needs.
            Directory.Delete(Path.Combine(content, "Sounds"));
            Directory.CreateSymbolicLink(Path.Combine(content, "Sounds"), Path.Combine(root, "elsewhere"));
            // The first link is a folder on the way to the file, this one is the file itself; both
            // must be seen through.
            File.CreateSymbolicLink(Path.Combine(content, "other.wav"), Path.Combine(root, "elsewhere", "applause.wav"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // no links on this file system
        }

        Assert.Same(BuiltIn.Applause, store.LoadClip("Sounds/applause"));
        // The provider doesn't know "other", so a refused link leaves nothing to fall back on.
        Assert.Null(store.LoadClip("other"));
        Assert.Null(ContentPath.Resolve(content, "other.wav", out _));
        Assert.Contains(log.Errors, e => e.Contains("outside the content folder"));
    }

    [SkippableTheory]
    [InlineData("a loop", "applause.wav")]
    [InlineData("a loop of two", "echo.wav")]
    [InlineData("nothing", "gone.wav")]
    public void A_link_that_leads_nowhere_is_said_to_and_the_built_in_sound_plays(string what, string target)
    {
        // The targets are relative to the link's own folder: "applause.wav" makes the link point
        // at itself, "echo.wav" gets a second link pointing back, and "gone.wav" does not exist.
        var link = Path.Combine(content, "Sounds", "applause.wav");
        try
        {
            File.CreateSymbolicLink(link, target);
            if (what == "a loop of two")
                File.CreateSymbolicLink(Path.Combine(content, "Sounds", target), "applause.wav");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Skip.If(true, $"no links on this file system ({e.Message})");
        }

        Assert.Same(BuiltIn.Applause, store.LoadClip("Sounds/applause"));
        var error = Assert.Single(log.Errors);
        Assert.Contains("it is a link that leads nowhere", error);
        // The message may contain the folder's path, which is taken out so that only the message's
        // own words are searched.
        Assert.DoesNotContain("outside", error.Replace(content, "", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_inside_the_content_folder_is_followed()
    {
        WriteUserFile("Sounds/real.wav", WavBytes.Pcm16(7));
        try
        {
            File.CreateSymbolicLink(Path.Combine(content, "Sounds", "alias.wav"), Path.Combine(content, "Sounds", "real.wav"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        // Seven frames show that the sound came from real.wav through the link.
        Assert.Equal(7, store.LoadClip("Sounds/alias")!.Frames);
    }

    [Fact]
    public void Without_a_content_folder_only_built_in_content_is_given()
    {
        WriteUserFile("Sounds/applause.wav", WavBytes.Pcm16(40));
        // Null turns user files off, so the wav file just written must be passed over.
        store.ContentFolder = null;

        Assert.Same(BuiltIn.Applause, store.LoadClip("Sounds/applause"));
        // A folder that doesn't exist is treated like none, without an error in the log.
        store.ContentFolder = Path.Combine(root, "missing");
        Assert.Same(BuiltIn.Applause, store.LoadClip("Sounds/applause"));
        Assert.Empty(log.Errors);
    }
}
