using System.Numerics;
using Plimbor.Engine.Desktop.Text;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Ui;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Rendering;

/// <summary>Draws what the UI layer laid out: images as textured quads, plain boxes, and texts.</summary>
internal sealed class UiDrawer(GpuTextures textures, TextDrawer text)
{
    public void Draw(IReadOnlyList<UiDrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Kind)
            {
                case UiDrawKind.Image:
                    DrawImage(item);
                    break;
                case UiDrawKind.Box:
                    // Raylib turns clockwise on the window; the engine's angles go anticlockwise.
                    var r = item.Rect;
                    var half = new Vector2(r.Width / 2, r.Height / 2);
                    Raylib.DrawRectanglePro(new Rectangle(r.X + half.X, r.Y + half.Y, r.Width, r.Height), half, -item.Angle, item.Color.ToRaylib());
                    break;
                case UiDrawKind.Text:
                    text.Draw(item.Rect, item.Text, item.PixelSize, item.Color, item.Alignment, item.Wrap, item.ShrinkToFit);
                    break;
            }
        }
    }

    private void DrawImage(in UiDrawItem item)
    {
        var r = item.Rect;
        var (uv0, uv1) = (item.UvMin, item.UvMax);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var turn = Matrix3x2.CreateRotation(-item.Angle * MathF.PI / 180f);
        QuadDrawer.Draw(textures, new SpriteQuad(item.Texture!,
            Corner(centre, -r.Width / 2, r.Height / 2, turn), Corner(centre, r.Width / 2, r.Height / 2, turn),
            Corner(centre, r.Width / 2, -r.Height / 2, turn), Corner(centre, -r.Width / 2, -r.Height / 2, turn),
            new Vector2(uv0.X, uv1.Y), uv1, new Vector2(uv1.X, uv0.Y), uv0,
            item.Color));
    }

    private static Vector2 Corner(Vector2 centre, float dx, float dy, Matrix3x2 turn) => centre + Vector2.Transform(new Vector2(dx, dy), turn);
}
