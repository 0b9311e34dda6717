namespace Plimbor.Game.Content.Fonts;

/// <summary>
/// The game's own face, Andika, made for children learning to read: letters shaped as they learn
/// to write them (a single-storey a and g), each hard to mistake for another, with the accented
/// letters of all eight languages. It ships inside the game under the SIL Open Font License
/// (OFL.txt beside it), so text looks the same on every system.
/// </summary>
public static class GameFont
{
    /// <summary>The face's name, as the log tells it.</summary>
    public const string Name = "Andika";

    /// <summary>The name the licence text ships under beside the game.</summary>
    public const string LicenceFileName = "Andika-OFL.txt";

    private const string Resource = "Plimbor.Game.Fonts.Andika-Regular.ttf";

    /// <summary>The TrueType file's bytes.</summary>
    public static byte[] TrueType()
    {
        using var stream = typeof(GameFont).Assembly.GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException($"the game's font {Resource} is not built into it");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
