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
                    Raylib.DrawRectangleRec(new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height), item.Color.ToRaylib());
                    break;
                case UiDrawKind.Text:
                    text.Draw(item.Rect, item.Text, item.PixelSize, item.Color, item.Alignment, item.Wrap);
                    break;
            }
        }
    }

    private void DrawImage(in UiDrawItem item)
    {
        var r = item.Rect;
        var (uv0, uv1) = (item.UvMin, item.UvMax);
        QuadDrawer.Draw(textures, new SpriteQuad(item.Texture!,
            new Vector2(r.X, r.Bottom), new Vector2(r.Right, r.Bottom), new Vector2(r.Right, r.Y), new Vector2(r.X, r.Y),
            new Vector2(uv0.X, uv1.Y), uv1, new Vector2(uv1.X, uv0.Y), uv0,
            item.Color));
    }
}
