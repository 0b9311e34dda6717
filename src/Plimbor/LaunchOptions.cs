/*
 * Turns the command line into one immutable record of options, or a single message saying why it
 * can't. Parse walks the arguments once from left to right, copying the record for each flag it
 * accepts and stopping at the first error. Small checkers, one for each kind of value, return null
 * for a good value or the finished message for a bad one. Rules that join several flags wait until
 * the whole line is read, so the order of flags doesn't matter to them. A caller gets either
 * options or an error, never both.
 */
using System.Globalization;
using Plimbor.Engine.Output;
using Plimbor.Game;

namespace Plimbor;

/// <summary>What the command line asked for. <see cref="Parse"/> checks every flag and value.</summary>
internal sealed record LaunchOptions
{
    /// <summary>
    /// The text is written by hand and nothing ties it to the switch in Parse, so a new flag needs
    /// a line here as well as a case there. The raw literal drops the indentation of its closing
    /// quotes, so "Usage:" prints from the first column.
    /// </summary>
    public const string Usage = """
        Usage: Plimbor [options]
          --help              show this help and exit
          --version           show the game's version and exit
          --scene NAME        start in the scene NAME
          --window WxH        window size in pixels for this run (default: as the last run left it, else 1280x720)
          --fullscreen        start in full screen for this run (F11 switches it)
          --frames N          quit after N frames
          --screenshot PATH   write a PNG of the last frame to PATH
          --headless          run without a window (needs --frames)
          --fps               show the frame time (F3 switches it)
          --ads-debug         show the advert controller's debug panel
          --no-ads            run without adverts
          --no-grown-up-gate  open store pages and sharing without asking a grown-up first
          --autoplay          the game plays itself (with --headless, as fast as it can); its progress stays in memory unless --settings is given
          --levels N          with --autoplay, quit after N solved levels
          --snaps K           with --autoplay, quit after K snapped pieces
          --settings PATH     keep settings and progress in the file PATH
          --export-art DIR    write every made picture and sound as files under DIR, then exit
          --print N PATH      write picture N (1 to 9) as a puzzle to print and cut out (a PDF), then exit
          --letter            with --print, lay it out on US Letter instead of A4
          --picture-of-the-day DATE PATH  write that day's picture (YYYY-MM-DD) as a PNG, then exit
          --verbose           print every line of the log on the console, not only the errors
        """;

    /// <summary>
    /// Both limits are inclusive and apply to each side by itself. TryParseSize tests against them
    /// and the --window message quotes them, so changing them here keeps the two in step.
    /// </summary>
    private const int MinWindowSide = 200;
    private const int MaxWindowSide = 16384;

    /// <summary>
    /// Parse notes this and reads on, so a wrong flag later in the line still gives an error
    /// instead of options.
    /// </summary>
    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>
    /// Null when the flag is absent. Parse refuses a blank name but doesn't check that such a scene
    /// exists.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>
    /// Holds the design size unless --window was accepted, so WindowGiven, not this number, tells
    /// whether the player chose it.
    /// </summary>
    public int Width { get; init; } = PlimborGame.DesignWidth;

    public int Height { get; init; } = PlimborGame.DesignHeight;

    /// <summary>True when --window chose the size for this run, over the one kept from the last.</summary>
    public bool WindowGiven { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>
    /// Null when no picture is asked for; otherwise it ends in .png, in either case of letters, and
    /// Headless is false.
    /// </summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// In options that Parse returns, this comes with a Frames, Levels or Snaps above 0, which also
    /// makes FrameBudget positive: --levels 2 alone gives 2 × 36000 = 72000 frames.
    /// </summary>
    public bool Headless { get; init; }

    public bool ShowFrameTime { get; init; }

    /// <summary>Every log line on the console, not only the errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Draw the advert controller's panel of seven buttons.</summary>
    public bool AdsDebug { get; init; }

    /// <summary>Run with no advert controller at all.</summary>
    public bool NoAds { get; init; }

    /// <summary>Ways out of the game open without the grown-up's question.</summary>
    public bool NoGrownUpGate { get; init; }

    /// <summary>
    /// Null when the flag is absent. The file need not exist yet; only a blank path or an existing
    /// folder is refused.
    /// </summary>
    public string? SettingsPath { get; init; }

    /// <summary>A scripted player plays the game.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Levels the scripted player solves before the game quits; 0 plays on.</summary>
    public int Levels { get; init; }

    /// <summary>Pieces the scripted player snaps before the game quits, mid-picture; 0 plays on.</summary>
    public int Snaps { get; init; }

    /// <summary>The folder to write the game's made art into instead of playing.</summary>
    public string? ExportArt { get; init; }

    /// <summary>The picture --print writes, 0 when none.</summary>
    public int PrintLevel { get; init; }

    /// <summary>The PDF file --print writes.</summary>
    public string? PrintPath { get; init; }

    /// <summary>Print on US Letter rather than A4.</summary>
    public bool Letter { get; init; }

    /// <summary>The day whose picture --picture-of-the-day writes.</summary>
    public DateOnly? PictureDay { get; init; }

    /// <summary>The PNG file --picture-of-the-day writes.</summary>
    public string? PictureDayPath { get; init; }

    /// <summary>Frames a headless run may take: those asked for, else ten minutes of play for each level or piece the scripted player is to do, counted past what 32 bits hold.</summary>
    public long FrameBudget => Frames > 0 ? Frames : (long)Math.Max(Levels, Snaps) * FramesPerAutoplayedLevel;

    // Ten minutes of play a level at 60 frames a second: far more than the scripted player needs.
    private const int FramesPerAutoplayedLevel = 60 * 600;

    /// <summary>The options, or the reason the command line is wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Each accepted flag replaces this with a changed copy, so when a flag is repeated the
        // later one wins: --frames 5 --frames 9 leaves 9.
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            // Only the first '=' splits, so --settings=a=b gives the flag --settings and the value
            // a=b. Arguments without the leading dashes stay whole, which lets a file name hold an
            // '='.
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Fresh for each argument and shared with Value below, which can only report a missing
            // value by setting it. Each case therefore tests it before judging the text it got.
            string? error = null;
            string Value()
            {
                if (inline is not null)
                    return inline;
                // The next argument is taken unless it starts with two dashes, so --scene --fps
                // reports a missing scene name rather than a scene called --fps. A value that does
                // start that way can still be given after '='. Stepping i here keeps the loop from
                // reading the value again as a flag.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return args[++i];
                error = $"{arg} needs a value";
                return "";
            }

            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--version":
                    o = o with { Version = true };
                    break;
                case "--scene":
                    var scene = Value();
                    o = o with { Scene = scene };
                    // The null test keeps the "needs a value" message from being overwritten. This
                    // check is left with blank names, such as the one in --scene= with nothing
                    // after it.
                    if (error is null && string.IsNullOrWhiteSpace(scene))
                        error = "--scene needs a scene name";
                    break;
                case "--window":
                    var size = Value();
                    if (error is null)
                    {
                        if (TryParseSize(size, out var w, out var h))
                            o = o with { Width = w, Height = h, WindowGiven = true };
                        else
                            error = $"--window wants WIDTHxHEIGHT, each {MinWindowSide} to {MaxWindowSide} pixels, not '{size}'";
                    }
                    break;
                case "--fullscreen":
                    o = o with { FullScreen = true };
                    break;
                case "--frames":
                    var frames = Value();
                    // CountProblem gives both the verdict and the number: its message lands in
                    // error, and only a null there lets the count into the options.
                    if (error is null && (error = CountProblem(arg, frames, out var n)) is null)
                        o = o with { Frames = n };
                    break;
                case "--screenshot":
                    var path = Value();
                    if (error is null)
                    {
                        error = CheckScreenshotPath(path);
                        // The path is stored even when the check failed; that does no harm,
                        // because the error test after the switch returns null in place of the
                        // options.
                        o = o with { Screenshot = path };
                    }
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--fps":
                    o = o with { ShowFrameTime = true };
                    break;
                case "--ads-debug":
                    o = o with { AdsDebug = true };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--levels":
                    var levels = Value();
                    if (error is null && (error = CountProblem(arg, levels, out var count)) is null)
                        o = o with { Levels = count };
                    break;
                case "--snaps":
                    var snaps = Value();
                    if (error is null && (error = CountProblem(arg, snaps, out var snapCount)) is null)
                        o = o with { Snaps = snapCount };
                    break;
                case "--no-ads":
                    o = o with { NoAds = true };
                    break;
                case "--no-grown-up-gate":
                    o = o with { NoGrownUpGate = true };
                    break;
                case "--settings":
                    var settings = Value();
                    if (error is null)
                    {
                        // Directory.Exists is false for a path that isn't there, so a new file
                        // name passes.
                        if (string.IsNullOrWhiteSpace(settings) || Directory.Exists(settings))
                            error = $"--settings wants a file, not '{settings}'";
                        o = o with { SettingsPath = settings };
                    }
                    break;
                case "--export-art":
                    var dir = Value();
                    if (error is null)
                    {
                        // The mirror of the --settings check: a folder that doesn't exist yet
                        // passes, an existing file doesn't.
                        if (string.IsNullOrWhiteSpace(dir) || File.Exists(dir))
                            error = $"--export-art wants a folder, not '{dir}'";
                        o = o with { ExportArt = dir };
                    }
                    break;
                case "--print":
                    var picture = Value();
                    // The second value is read only if the first was there, so the first complaint
                    // stands and no further argument is used up.
                    var pdf = error is null ? Value() : "";
                    if (error is null)
                    {
                        // NumberStyles.None allows digits alone, so "+3" and " 3" are refused.
                        // Text that doesn't parse leaves number at 0, the same as no picture.
                        if (!int.TryParse(picture, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number is < 1 or > 9)
                            error = $"--print wants a picture from 1 to 9, not '{picture}'";
                        else
                            error = CheckPrintPath(pdf);
                        o = o with { PrintLevel = number, PrintPath = pdf };
                    }
                    break;
                case "--picture-of-the-day":
                    var date = Value();
                    var png = error is null ? Value() : "";
                    if (error is null)
                    {
                        // The exact format and invariant culture make the date read the same on
                        // every machine. On failure, DateProblem only picks the wording.
                        if (!DateOnly.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                            error = DateProblem(date);
                        else
                            error = CheckDayPicturePath(png);
                        o = o with { PictureDay = day, PictureDayPath = png };
                    }
                    break;
                case "--letter":
                    o = o with { Letter = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                default:
                    // Values are consumed by their own flags, so a stray one ends up here: --fps 1
                    // reports an unexpected '1'.
                    error = arg.StartsWith('-') ? $"unknown flag '{arg}'" : $"unexpected '{arg}' (flags start with --)";
                    break;
            }
            if (error is not null)
                return (null, error);
            // Checked after the switch, because inline text is only looked at by cases that call
            // Value. Without this, --fps=off would quietly turn the display on.
            if (inline is not null && arg is "--help" or "-h" or "--version" or "--fullscreen" or "--headless" or "--fps" or "--ads-debug" or "--no-ads" or "--autoplay" or "--letter" or "--verbose")
                return (null, $"{arg} takes no value");
        }
        return o.CheckCombination() is { } wrong ? (null, wrong) : (o, null);
    }

    /// <summary>
    /// Returns the first broken rule, or null when the flags fit together. Rules for any run come
    /// first; those after the Headless test concern only runs without a window.
    /// </summary>
    private string? CheckCombination()
    {
        if (NoAds && AdsDebug)
            return "--ads-debug shows the advert controller, which --no-ads leaves out";
        if (Levels > 0 && !Autoplay)
            return "--levels counts the levels --autoplay plays; add --autoplay";
        if (Letter && PrintPath is null)
            return "--letter chooses the paper --print lays out on; add --print N PATH";
        if (Snaps > 0 && !Autoplay)
            return "--snaps counts the pieces --autoplay snaps; add --autoplay";
        if (!Headless)
            return null;
        // Levels or Snaps above 0 imply Autoplay by now, as the checks above returned otherwise,
        // so any of the three counts is enough to end the run.
        if (Frames == 0 && Levels == 0 && Snaps == 0)
            return Autoplay ? "--headless --autoplay needs --levels N or --frames N, or it would never stop" : "--headless needs --frames N, or it would never stop";
        if (Screenshot is not null)
            return "--screenshot needs a window; leave out --headless";
        if (FullScreen)
            return "--fullscreen needs a window; leave out --headless";
        return null;
    }

    // A date in the right shape that no calendar has (2027-02-29) is told apart from one in the wrong shape.
    private static string DateProblem(string text)
    {
        var parts = text.Split('-');
        // Tells the two failures apart by shape alone: 2027-13-01 has it and gets the calendar
        // message, while 2027-1-5 is too short and gets the format message.
        var shaped = text.Length == 10 && parts.Length == 3 && parts[0].Length == 4 && parts[1].Length == 2 && parts[2].Length == 2
            && parts.All(p => p.All(char.IsAsciiDigit));
        return shaped ? $"--picture-of-the-day: there is no day {text} in the calendar" : $"--picture-of-the-day wants a date as YYYY-MM-DD, not '{text}'";
    }

    // Why the text is not a count above 0 for that flag, or null with the count.
    private static string? CountProblem(string flag, string text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count > 0 ? null : $"{flag} wants a whole number above 0, not '{text}'";

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Set first because the && chain below may stop before either parse runs, and out
        // parameters need a value on every path. They mean something only when the result is true.
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        // Needs at least one character before the x. In 800x600x2 the second part is "600x2",
        // which doesn't parse, so the whole size is refused.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }

    /// <summary>
    /// The ending is tested first, and only a path that passes is put to OutputFile.KindProblem,
    /// whose reason is woven into the message. Null means the path is accepted.
    /// </summary>
    private static string? CheckScreenshotPath(string path) =>
        !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? $"--screenshot writes a PNG: the file name must end in .png, not '{path}'"
        : OutputFile.KindProblem(path) is { } why ? $"--screenshot can't write '{path}': {why}" : null;

    private static string? CheckPrintPath(string path) =>
        !path.EndsWith(".pdf", StringComparison.OrdinalIgnoreCase) ? $"--print writes a PDF: the file name must end in .pdf, not '{path}'"
        : OutputFile.KindProblem(path) is { } why ? $"--print can't write '{path}': {why}" : null;

    private static string? CheckDayPicturePath(string path) =>
        !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? $"--picture-of-the-day writes a PNG: the file name must end in .png, not '{path}'"
        : OutputFile.KindProblem(path) is { } why ? $"--picture-of-the-day can't write '{path}': {why}" : null;
}
