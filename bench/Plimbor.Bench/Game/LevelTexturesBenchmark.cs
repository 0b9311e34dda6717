using System.Globalization;
using Plimbor.Engine.Desktop.Rendering;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;

namespace Plimbor.Bench.Game;

/// <summary>
/// The bytes a level's own textures take on the GPU (under software GL, in the process), as the
/// window uploads them, kind by kind, for each built-in level cut as the game cuts it, beside what the same textures would take
/// held in RGBA at their drawn size; and the table's. Headless: the textures are made, never drawn.
/// No target of its own: it says where the bytes of a level go.
/// </summary>
internal static class LevelTexturesBenchmark
{
    public const string Mode = "level-textures";

    public static int Run()
    {
        var library = new PictureLibrary(Path.Combine(Path.GetTempPath(), "plimbor-no-own-pictures"));
        var c = CultureInfo.InvariantCulture;
        var table = library.Get(PictureLibrary.Background)!;
        Console.WriteLine(string.Create(c, $"table: {Held(table):F2} MB ({Rgba(table):F2} in RGBA at its drawn size)"));
        foreach (var size in (ReadOnlySpan<PieceSize>)[PieceSize.Normal, PieceSize.Many])
        {
            for (var level = 1; level <= PictureCatalog.LevelCount; level++)
            {
                var art = library.Level(level, size);
                var kinds = (ReadOnlySpan<(string Name, IReadOnlyList<Sprite> Sprites)>)
                    [("pieces", art.Pieces), ("slots", art.Slots), ("glows", art.Glows), ("outlines", art.Outlines), ("shadows", art.Shadows)];
                double held = Held(art.Picture), rgba = Rgba(art.Picture);
                var line = string.Create(c, $"picture {Held(art.Picture):F2}");
                foreach (var (name, sprites) in kinds)
                {
                    double kindHeld = 0, kindRgba = 0;
                    foreach (var sprite in sprites)
                    {
                        kindHeld += Held(sprite.Texture);
                        kindRgba += Rgba(sprite.Texture);
                    }
                    held += kindHeld;
                    rgba += kindRgba;
                    line += string.Create(c, $", {name} {kindHeld:F2}") + (kindRgba > kindHeld + 0.005 ? string.Create(c, $" ({kindRgba:F2})") : "");
                }
                Console.WriteLine(string.Create(c, $"level {level} ({size}, {art.Pieces.Count} pieces): {held:F2} MB ({rgba:F2} in RGBA); {line}"));
            }
        }
        return 0;
    }

    // What goes up to the GPU, in the form the window uploads it (a one-colour mask as white with its alpha).
    private static double Held(Texture t) => GpuTextures.UploadForm(t, masksInOwnChannels: true).Bytes.Length / 1048576.0;

    private static double Rgba(Texture t) => (double)t.Width * t.Height * 4 / 1048576;
}
