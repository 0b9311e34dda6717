namespace Plimbor.Game.Content.Pictures;

/// <summary>The sky and ground of each world the day's pictures and a child's own pictures stand in.</summary>
internal static class WorldBackdrop
{
    /// <summary>Where the sea meets the sky at the seaside, in picture pixels from the top.</summary>
    public const float Horizon = 360;

    /// <summary>Paints the sky and ground of <paramref name="world"/>; <paramref name="tint"/> (0 to 1) shades its colours a little.</summary>
    public static void Paint(Artist a, DayWorld world, float tint)
    {
        switch (world)
        {
            case DayWorld.Meadow:
                SkyDownToGround(a, Artist.Mix(0x6EC6F5, 0x8FD3FF, tint), 0xE6F7FF, 480);
                Scenery.Hill(a, 420, 30, 900, tint * 6, 0xA5D66A);
                FarTrees(a, 420, 30, 900, tint * 6);
                Scenery.Hill(a, 480, 24, 1300, 2.1f + tint, 0x86C653);
                a.VerticalGradient(0, 500, LevelPicture.Width, 220, 0x8ACB4E, 0x6DB33F);
                Flowers(a, 520, 715);
                break;
            case DayWorld.Sky:
                SkyDownToGround(a, Artist.Mix(0x6CC4F4, 0x4FB0F0, tint), 0xFFE6C9, 600);
                Scenery.Hill(a, 590, 35, 1100, tint * 6, 0x9CCF6A);
                FarTrees(a, 590, 35, 1100, tint * 6);
                a.VerticalGradient(0, 620, LevelPicture.Width, 100, 0x82C152, 0x6AAE3E);
                Flowers(a, 640, 715);
                break;
            case DayWorld.Seaside:
                Scenery.Sky(a, Artist.Mix(0x4FB8EE, 0x7FCBF2, tint), 0xFFF1D0, Horizon);
                a.VerticalGradient(0, Horizon, LevelPicture.Width, LevelPicture.Height - Horizon, 0x3FB3E3, 0x0D5FB3);
                a.Ink = 0;
                for (var row = 0; row < 7; row++)
                {
                    var y = Horizon + 25 + row * row * 6f + row * 16;
                    var size = 10 + row * 4f;
                    for (var x = -a.Range(0, size * 4); x < LevelPicture.Width; x += size * a.Range(5, 9))
                        a.Arc(x, y, size, 200, 140, 2 + row * 0.4f, 0x70FFFFFF);
                }
                break;
            case DayWorld.Space:
                Scenery.Sky(a, 0x0D1038, Artist.Mix(0x43287A, 0x2A3A8A, tint));
                a.Glow(300 + tint * 600, 360, 320, 0x40E040FB);
                for (var i = 0; i < 150; i++)
                    a.Circle(a.Range(0, LevelPicture.Width), a.Range(0, 640), a.Range(0.8f, 2.4f), 0xFFFFFFFF);
                a.Ink = 3.5f;
                a.InkColor = 0x1B1240;
                SpacePicture.MoonGround(a);
                break;
            case DayWorld.Underwater:
                Scenery.Sky(a, 0x5FDDEB, Artist.Mix(0x0B6FB8, 0x1580C0, tint));
                a.NoInk(() =>
                {
                    a.Polygon(0x26FFFFFF, 180 + tint * 300, 0, 300 + tint * 300, 0, 520 + tint * 300, 720, 300 + tint * 300, 720);
                    a.Polygon(0x1CFFFFFF, 820, 0, 900, 0, 1060, 720, 920, 720);
                });
                a.Ink = 3;
                a.InkColor = 0x123A5A;
                ReefPicture.Sand(a);
                break;
        }
        a.Ink = 0;
    }

    // The sky's colour goes on below its horizon, so wherever a hill dips the ground meets sky, never a bare gap.
    private static void SkyDownToGround(Artist a, uint top, uint horizon, float horizonY)
    {
        Scenery.Sky(a, top, horizon, horizonY);
        a.VerticalGradient(0, horizonY - 1, LevelPicture.Width, LevelPicture.Height - horizonY + 1, horizon, horizon);
    }

    // A few small trees far off on the back hill: scenery, not things of the puzzle.
    private static void FarTrees(Artist a, float baseY, float amplitude, float wavelength, float phase)
    {
        a.Ink = 2;
        var count = (int)a.Range(3, 7);
        for (var i = 0; i < count; i++)
        {
            var x = (i + a.Range(0.2f, 0.8f)) * LevelPicture.Width / count;
            Scenery.RoundTree(a, x, Scenery.HillY(x, baseY, amplitude, wavelength, phase) + 6, a.Range(40, 64), a.Pick(farLeaves));
        }
        a.Ink = 0;
    }

    private static readonly uint[] farLeaves = [0x66BB6A, 0x7CB342, 0x43A047];

    private static void Flowers(Artist a, float top, float bottom)
    {
        for (var i = 0; i < 30; i++)
        {
            var x = a.Range(0, LevelPicture.Width);
            var y = a.Range(top, bottom);
            if (i % 3 == 0)
                Scenery.Flower(a, x, y, a.Range(4, 7), a.Pick(flowerColours));
            else
                Scenery.Grass(a, x, y, a.Range(8, 14), 0x5A9E36);
        }
    }

    private static readonly uint[] flowerColours = [0xFFFFFF, 0xFF7BAC, 0xFFE24D, 0xB388FF];
}
