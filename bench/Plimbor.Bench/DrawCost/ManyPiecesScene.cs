using Plimbor.Engine;
using Plimbor.Game.Content;
using Plimbor.Bench.DrawList;

namespace Plimbor.Bench.DrawCost;

/// <summary>The largest level with its pieces strewn over the table until 500 lie there, each with a texture of its own, as a level of 500 pieces would be.</summary>
internal static class ManyPiecesScene
{
    public const string Name = "Many pieces";
    public const int Pieces = 500;

    public static void Build(Scene scene, PictureLibrary pictures) => StrewnPiecesScene.Build(scene, pictures, Pieces, ownPixels: true);
}
