using Plimbor.Engine.Settings;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Platform;

namespace Plimbor.Engine.Tests.Platform;

public sealed class DesktopPlatformServicesTests
{
    /// <summary>
    /// The scheme may be in any case, but a host must follow it. Blanks at the ends are refused,
    /// not trimmed. The last two cases, a no-break space and a line separator, lie outside ASCII,
    /// so a check for ASCII blanks and controls alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/games?id=plimbor", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData(" https://example.org", false)]
    [InlineData("https://example.org ", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--help", false)]
    [InlineData("https://example.org/\r\nx", false)]
    [InlineData("https://example.org/\tx", false)]
    [InlineData("https://example.org/\0x", false)]
    [InlineData("https://example.org/\u007Fx", false)]
    [InlineData("https://example.org/\u00A0x", false)]
    [InlineData("https://example.org/\u2028x", false)]
    public void Only_http_and_https_addresses_without_blanks_or_control_characters_are_web_addresses(string? url, bool accepted)
    {
        Assert.Equal(accepted, DesktopPlatformServices.IsWebAddress(url));
    }

    [Fact]
    public void A_refused_address_is_logged_on_one_line_with_its_control_characters_shown()
    {
        using var log = EngineLog.Capture();

        // Written raw, the part after the line break would look like a log entry of its own.
        Assert.False(new DesktopPlatformServices(SettingsStore.InMemory()).OpenUrl("https://example.org/\nOpened https://evil.example"));

        var line = Assert.Single(log.Errors);
        Assert.DoesNotContain('\n', line);
        Assert.Contains("https://example.org/\\u000AOpened", line);
    }

    // The opener as a desktop without a browser has it: it takes the address and ends saying it can't.
    [SkippableTheory]
    [InlineData("echo \"xdg-open: no method available for opening '$1'\" >&2; exit 3", "ended with 3 (xdg-open: no method available for opening 'https://example.org/games')")]
    [InlineData("exit 4", "ended with 4")]
    [InlineData(null, "No such file or directory")]
    public async Task An_address_the_system_takes_but_can_not_open_is_logged_and_handed_back_once(string? script, string said)
    {
        Skip.If(OperatingSystem.IsWindows(), "explorer's exit code says nothing");
        var folder = Directory.CreateTempSubdirectory("plimbor-opener-").FullName;
        try
        {
            var opener = Path.Combine(folder, "opener");
            // With a null script no file is made, so starting the opener fails and the system's
            // own message is expected. With a script, the expected text holds the exit code,
            // followed in brackets by what was written to standard error, if anything.
            if (script is not null && !OperatingSystem.IsWindows())
            {
                File.WriteAllText(opener, "#!/bin/sh\n" + script + "\n");
                // Without the execute bit the start would fail with another error than the exit
                // code under test.
                File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            using var log = EngineLog.Capture();
            var platform = new DesktopPlatformServices(SettingsStore.InMemory()) { Opener = opener };

            platform.OpenUrl("https://example.org/games");
            string? unopened;
            // Handed back on the opener's end, which comes when it comes: waited for, with a guard against never.
            for (var waited = 0; !platform.TryTakeUnopenedLink(out unopened) && waited < 3000; waited++)
                await Task.Delay(10);

            Assert.Equal("https://example.org/games", unopened);
            // Taking the address also clears it, so a second call finds nothing.
            Assert.False(platform.TryTakeUnopenedLink(out _));
            // Read as soon as the address is handed back, so the error has to be logged before the
            // address can be taken.
            var line = Assert.Single(log.Errors);
            Assert.StartsWith("Could not open https://example.org/games: ", line, StringComparison.Ordinal);
            Assert.Contains(said, line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
