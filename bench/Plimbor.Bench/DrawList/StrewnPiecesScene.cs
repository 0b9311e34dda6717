using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Rendering;
using Plimbor.Game.Content;
using Plimbor.Game.Scenes;

namespace Plimbor.Bench.DrawList;

/// <summary>
/// Level 9 laid out as the play scene holds it, then more of its pieces strewn over the table
/// until the given number lie there, each drawn from a texture object of its own as a real
/// level's pieces are: with pixels of its own when the pieces are drawn in a window, sharing its
/// source's where only the draw list is built (which never reads them).
/// </summary>
internal static class StrewnPiecesScene
{
    public const string Name = "Strewn pieces";
    public const int Level = 9;

    public static void Build(Scene scene, PictureLibrary pictures, int pieces, bool ownPixels = false)
    {
        var art = pictures.Level(Level);
        LevelSceneBuilder.AddCamera(scene);
        LevelSceneBuilder.AddBackground(scene, pictures.Get(PictureLibrary.Background)!);
        LevelSceneBuilder.AddLevels(scene, art);
        LevelSceneBuilder.AddManagers(scene, level: null);
        var random = new Random(pieces);
        var scale = art.Layout.TrayScale;
        for (var i = art.Pieces.Count; i < pieces; i++)
        {
            var source = art.Pieces[i % art.Pieces.Count];
            var pixels = ownPixels ? (byte[])source.Texture.Pixels.Clone() : source.Texture.Pixels;
            var texture = new Texture(source.Texture.Width, source.Texture.Height, pixels, source.Name);
            var obj = scene.CreateObject($"extra{i}");
            obj.Transform.Position = new Vector3(random.NextSingle() * 12 - 6, random.NextSingle() * 6.4f - 3.2f, 0);
            obj.Transform.LocalScale = new Vector3(scale, scale, 1);
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.Sprite = new Sprite(texture, source.Rect, source.Pivot, source.PixelsPerUnit, source.Name);
            sr.SortingOrder = PieceOrder.Placed;
        }
    }
}
