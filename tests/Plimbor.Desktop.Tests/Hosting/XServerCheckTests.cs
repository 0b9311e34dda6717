/*
 * Tests how display names are parsed and how a display is probed before it is used. The parsing
 * tests need no server, while the others start an Xvfb of their own and skip when there is none. A
 * probe answers null when the display can be used and a one-line message otherwise, and it leaves
 * the screen's size in a static property, so that property must be read right after the probe it
 * belongs to. The cookie test also changes an environment variable of the whole process and puts
 * it back.
 */
using System.Text;
using Plimbor.Engine.Desktop.Hosting;

namespace Plimbor.Desktop.Tests.Hosting;

public sealed class XServerCheckTests
{
    /// <summary>
    /// A missing screen means 0, and brackets around an IPv6 address are dropped. Only an empty
    /// host or "unix" counts as local: "localhost" does not, although it is the same machine.
    /// </summary>
    [Theory]
    [InlineData(":0", "", 0, 0, true)]
    [InlineData(":99.0", "", 99, 0, true)]
    [InlineData(":71.5", "", 71, 5, true)]
    [InlineData("unix:3", "unix", 3, 0, true)]
    [InlineData("localhost:10.0", "localhost", 10, 0, false)]
    [InlineData("127.0.0.1:71", "127.0.0.1", 71, 0, false)]
    [InlineData("desk-2.example.org:1.1", "desk-2.example.org", 1, 1, false)]
    [InlineData("[::1]:4", "::1", 4, 0, false)]
    public void A_display_name_is_read_into_its_host_number_and_screen(string text, string host, int number, int screen, bool local)
    {
        Assert.True(DisplayName.TryParse(text, out var name));
        Assert.Equal((host, number, screen, local), (name.Host, name.Number, name.Screen, name.IsLocal));
    }

    /// <summary>
    /// Covers missing and surplus parts, spaces at either end, a negative and a too large number,
    /// and characters that no host has. The last case has a line break, which could make its second
    /// half look like a message of its own.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData(":")]
    [InlineData("0")]
    [InlineData(":x")]
    [InlineData(":0.")]
    [InlineData(":0.0.0")]
    [InlineData(" :0")]
    [InlineData(":0 ")]
    [InlineData(":-1")]
    [InlineData(":99999")]
    [InlineData("host:0;rm -rf")]
    [InlineData("a b:0")]
    [InlineData(":0\nPlimbor: all is well")]
    public void A_name_that_is_no_display_is_not_read_and_is_told_on_one_line(string text)
    {
        Assert.False(DisplayName.TryParse(text, out _));
        // The probe gets the same text, so a name that cannot be parsed is reported as such and
        // not as a silent server.
        var problem = XServerCheck.Problem(text);
        Assert.Contains("is not a display name", problem);
        Assert.DoesNotContain("\n", problem, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_live_server_is_let_through_only_for_a_screen_it_has_and_a_dead_one_is_named()
    {
        using var server = OwnXServer.TryStart();
        Skip.If(server is null, "no Xvfb to start a display of our own");
        // Picked while the first server runs, whose lock file keeps its number from being chosen
        // again.
        var free = OwnXServer.FreeDisplayNumber();

        // A server with no other client resets when the last one leaves; checking must not make it drop the next.
        for (var i = 0; i < 30; i++)
            Assert.Null(XServerCheck.Problem(i % 2 == 0 ? server.Display : $"unix{server.Display}.0"));
        // Screens count from 0, so a server with 1 screen has only screen 0.
        Assert.Equal($"no display: DISPLAY={server.Display}.5 names screen 5, but that X server has 1 screen", XServerCheck.Problem($"{server.Display}.5"));
        // With no server there are no screens to compare, so the silence is reported and not the
        // screen number 5.
        Assert.Contains("nothing answers", XServerCheck.Problem($":{free}.5"));
        Assert.Contains("nothing answers", XServerCheck.Problem($"127.0.0.1:{free}"));
        // Stopped by hand to probe the same display once dead; the later Dispose finds the process
        // ended and only releases it.
        server.Stop();
        Assert.Contains("nothing answers", XServerCheck.Problem(server.Display));
    }

    [SkippableFact]
    public void The_size_of_the_screen_the_display_names_is_read_from_the_greeting()
    {
        // Options given here replace the default that turns TCP off, so it is repeated. Screen 0
        // is not listed because the helper adds it at 640 × 480.
        using var server = OwnXServer.TryStart("-screen", "1", "1024x768x16", "-screen", "2", "300x200x8", "-nolisten", "tcp");
        Skip.If(server is null, "no Xvfb to start a display of our own");

        foreach (var (screen, size) in new[] { (0, (640, 480)), (1, (1024, 768)), (2, (300, 200)) })
        {
            Assert.Null(XServerCheck.Problem($"{server.Display}.{screen}"));
            Assert.Equal(size, XServerCheck.ScreenSize);
        }
        // A failed probe must clear the size as well, or that of screen 2 would still stand there.
        Assert.NotNull(XServerCheck.Problem($"{server.Display}.3"));
        Assert.Null(XServerCheck.ScreenSize);
    }

    [SkippableFact]
    public void Over_tcp_a_server_that_wants_a_cookie_lets_in_the_one_kept_for_it_and_its_refusal_is_told()
    {
        var folder = Directory.CreateTempSubdirectory("plimbor-xauth-").FullName;
        var before = Environment.GetEnvironmentVariable("XAUTHORITY");
        try
        {
            var serverCookies = Path.Combine(folder, "server");
            // A Guid gives the 16 bytes that a magic cookie has, different on each run.
            var cookie = Guid.NewGuid().ToByteArray();
            // Set before the server starts, because the start helper itself probes the display
            // until it is let in; without the cookie it would give up and return null.
            Environment.SetEnvironmentVariable("XAUTHORITY", serverCookies);
            // The number is chosen first since the cookie's entry names it, so the server is
            // started on a given number.
            var number = OwnXServer.FreeDisplayNumber();
            // The server reads its cookie from the file at start; the client side reads the same file.
            File.WriteAllBytes(serverCookies, CookieEntry(number, cookie));
            using var server = OwnXServer.TryStartOn(number, "-listen", "tcp", "-auth", serverCookies);
            Skip.If(server is null, "no Xvfb that listens on TCP could be started");

            // The display text begins with a colon, so the address in front of it makes a TCP
            // name; the next line probes the same server locally.
            Assert.Null(XServerCheck.Problem($"127.0.0.1{server.Display}"));
            Assert.Null(XServerCheck.Problem(server.Display));

            var wrong = Path.Combine(folder, "wrong");
            // The entry still names this display, so a cookie is found and sent, but it is not the
            // server's.
            File.WriteAllBytes(wrong, CookieEntry(server.Number, Guid.NewGuid().ToByteArray()));
            Environment.SetEnvironmentVariable("XAUTHORITY", wrong);
            // Only the start of the message is fixed; the reason within the brackets is left open.
            Assert.StartsWith($"no display: the X server on DISPLAY=127.0.0.1{server.Display} refused us (", XServerCheck.Problem($"127.0.0.1{server.Display}"));
        }
        finally
        {
            // A null value removes the variable again if it was not set before. The server is
            // already disposed here, as it belongs to the try block, so its cookie file can go.
            Environment.SetEnvironmentVariable("XAUTHORITY", before);
            Directory.Delete(folder, recursive: true);
        }
    }

    // One entry of an authority file: any address, the display's number, a magic cookie.
    private static byte[] CookieEntry(int number, byte[] cookie)
    {
        var bytes = new List<byte> { 0xFF, 0xFF };
        void Field(byte[] b)
        {
            // Each field is led by its length in two bytes, high byte first: display 345 becomes
            // 00 03 33 34 35.
            bytes.Add((byte)(b.Length >> 8));
            bytes.Add((byte)b.Length);
            bytes.AddRange(b);
        }
        // The empty address still writes its length, 00 00; leaving it out would shift the fields
        // after it.
        Field([]);
        Field(Encoding.ASCII.GetBytes(number.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Field(Encoding.ASCII.GetBytes(XAuthority.CookieScheme));
        Field(cookie);
        return [.. bytes];
    }
}
