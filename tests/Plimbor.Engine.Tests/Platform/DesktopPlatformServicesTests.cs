/*
 * Tests which addresses DesktopPlatformServices accepts as web addresses and how it logs one it
 * refuses. IsWebAddress is checked alone with a table of inputs, null and empty included; OpenUrl
 * is then given a refused address, and an EngineLog capture shows what was written.
 */
using Plimbor.Engine.Settings;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Platform;

namespace Plimbor.Engine.Tests.Platform;

public sealed class DesktopPlatformServicesTests
{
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

        // The line break is what gets this address refused; logged as it is, the rest would look
        // like a log entry of its own.
        Assert.False(new DesktopPlatformServices(SettingsStore.InMemory()).OpenUrl("https://example.org/\nOpened https://evil.example"));

        var line = Assert.Single(log.Errors);
        Assert.DoesNotContain('\n', line);
        Assert.Contains("https://example.org/\\u000AOpened", line);
    }
}
