using System.Globalization;
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench;

/// <summary>
/// A table of 48 pieces built the way the play scene builds a level, each piece with its shadow,
/// its settling and its slot, kept in a loose pile: level 9's 20 pieces and their art used over
/// again under new names, strewn over the whole table at the trays' scale.
/// </summary>
internal static class FortyEightPieceTable
{
    public const string Name = "48 pieces";
    public const int Pieces = 48;
    private const int Rows = 6;
    private const int Cols = 8;

    public static HeadlessHost Start()
    {
        EngineLog.ConsoleEnabled = false;
        var pictures = PuzzleBenchHost.BuiltInPictures();
        var art = Grow(pictures.Level(9));
        var background = pictures.Get(PictureLibrary.Background)!;
        var host = new HeadlessHost(new SceneCatalog().Add(Name, s =>
        {
            LevelSceneBuilder.AddCamera(s);
            LevelSceneBuilder.AddBackground(s, background);
            var levels = s.CreateObject(LevelSceneBuilder.LevelsName);
            LevelSceneBuilder.AddLevel(s.CreateObject(art.Layout.Level.ToString(CultureInfo.InvariantCulture), levels), art);
            LevelSceneBuilder.AddManagers(s);
            s.CreateObject("Pile").AddComponent<LoosePile>();
        }));
        host.Start(Name);
        host.RunFrames(30);
        return host;
    }

    private static LevelArt Grow(LevelArt source)
    {
        var level = source.Layout;
        var random = new Random(Pieces);
        var spots = new PieceLayout[Pieces];
        var pieces = new Sprite[Pieces];
        var slots = new Sprite[Pieces];
        var glows = new Sprite[Pieces];
        var shadows = new Sprite[Pieces];
        for (var i = 0; i < Pieces; i++)
        {
            var j = i % level.Pieces.Count;
            var name = $"p{i / Cols}_{i % Cols}";
            var tray = new Vector2(random.NextSingle() * 11 - 5.5f, random.NextSingle() * 5.6f - 2.8f);
            spots[i] = level.Pieces[j] with { Row = i / Cols, Col = i % Cols, SlotName = name, PieceName = name + "k", TrayPosition = tray };
            (pieces[i], slots[i], glows[i], shadows[i]) = (source.Pieces[j], source.Slots[j], source.Glows[j], source.Shadows[j]);
        }
        var layout = level with { Rows = Rows, Cols = Cols, Pieces = spots };
        return new LevelArt(layout, pieces, slots, glows, shadows, source.Picture);
    }
}
