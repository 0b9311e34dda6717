namespace Plimbor.Bench.Soak;

/// <summary>
/// The textures the game held at its peak at each point of a soak (the main menu, each level of
/// each play-through), as the sizes line the same-textures floor takes, kept in a file so a soak of a
/// release executable, whose textures can't be seen from outside its process, can feed the floor
/// the same textures at the same points.
/// </summary>
internal sealed class TextureRecord
{
    private readonly Dictionary<string, (double Peak, string Line)> points = [];

    /// <summary>Keeps these textures for the point if the game's resident size is the most seen there yet.</summary>
    public void Note(string point, List<(int Width, int Height, int BytesPerPixel)> sizes, double peak)
    {
        if (!points.TryGetValue(point, out var held) || peak > held.Peak)
            points[point] = (peak, BareWindow.SizesLine(sizes));
    }

    public string? For(string point) => points.TryGetValue(point, out var held) ? held.Line : null;

    public void Save(string path)
    {
        var lines = new List<string>();
        foreach (var (point, held) in points)
            lines.Add($"{point}\t{held.Line}");
        File.WriteAllLines(path, lines);
    }

    public static TextureRecord Load(string path)
    {
        var record = new TextureRecord();
        foreach (var line in File.ReadLines(path))
        {
            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            var sizes = line[(tab + 1)..];
            record.points[line[..tab]] = (0, sizes);
        }
        return record;
    }
}
