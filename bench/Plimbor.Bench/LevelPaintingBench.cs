using BenchmarkDotNet.Attributes;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using SkiaSharp;

namespace Plimbor.Bench;

/// <summary>Making one level's pixels when it is first shown: painting its picture, then cutting it into pieces, slots and glows; and, a little later, its finale's art.</summary>
[MemoryDiagnoser]
public class LevelPaintingBench
{
    private SKBitmap picture = null!;

    [Params(1, 5, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => picture = PicturePainter.Paint(PictureCatalog.ForLevel(Level));

    [GlobalCleanup]
    public void Cleanup() => picture.Dispose();

    [Benchmark]
    public void Paint()
    {
        using var painted = PicturePainter.Paint(PictureCatalog.ForLevel(Level));
    }

    [Benchmark]
    public LevelArt Cut() => PieceCutter.Cut(Level, picture);

    [Benchmark]
    public FinaleArt Finale() => FinaleArt.ForLevel(Level);

    [Benchmark]
    public LevelArt PaintAndCut()
    {
        using var painted = PicturePainter.Paint(PictureCatalog.ForLevel(Level));
        return PieceCutter.Cut(Level, painted);
    }
}
