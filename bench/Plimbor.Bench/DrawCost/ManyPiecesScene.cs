using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Content;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench.DrawCost;

/// <summary>
/// Level 9 laid out as the play scene holds it, then more of its pieces strewn over the table
/// until 500 pieces lie there, each drawn from its own texture as a level of 500 pieces would be.
/// </summary>
internal static class ManyPiecesScene
{
    public const string Name = "Many pieces";
    public const int Pieces = 500;

    public static void Build(Scene scene, PictureLibrary pictures)
    {
        var art = pictures.Level(DrawCostBenchmark.LargestLevel);
        LevelSceneBuilder.AddCamera(scene);
        LevelSceneBuilder.AddBackground(scene, pictures.Get(PictureLibrary.Background)!);
        LevelSceneBuilder.AddLevels(scene, art);
        LevelSceneBuilder.AddManagers(scene, level: null);
        var random = new Random(Pieces);
        var scale = art.Layout.TrayScale;
        for (var i = art.Pieces.Count; i < Pieces; i++)
        {
            var source = art.Pieces[i % art.Pieces.Count];
            // A texture of its own, as every piece of a real level has.
            var texture = new Texture(source.Texture.Width, source.Texture.Height, (byte[])source.Texture.Pixels.Clone(), source.Name);
            var obj = scene.CreateObject($"extra{i}");
            obj.Transform.Position = new Vector3(random.NextSingle() * 12 - 6, random.NextSingle() * 6.4f - 3.2f, 0);
            obj.Transform.LocalScale = new Vector3(scale, scale, 1);
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.Sprite = new Sprite(texture, source.Rect, source.Pivot, source.PixelsPerUnit, source.Name);
            sr.SortingOrder = PieceOrder.Placed;
        }
    }
}
