using System.Numerics;

namespace Plimbor.Engine.Rendering;

/// <summary>
/// Draws a sprite as a quad whose four corners go through the object's full transform, tinted by
/// <see cref="Color"/>. Renderers draw by <see cref="SortingOrder"/>, then scene order.
/// </summary>
public sealed class SpriteRenderer : Component, IDrawOrdered, ITextureOffset
{
    private int sortingOrder;
    private ShaderValues? shaderValues;

    /// <summary>The picture drawn; none draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint the sprite is multiplied by; an alpha of 0 draws nothing.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A disabled renderer draws nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Higher orders draw on top; changing it re-sorts the draw list once.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => ChangeSortingOrder(ref sortingOrder, value);
    }

    /// <summary>The world box outside which nothing of the sprite shows, however it is moved or turned; none shows it whole.</summary>
    public Bounds? ClipTo { get; set; }

    /// <summary>Offset of the texture inside the quad, in texture widths (the material's texture offset).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>The renderer's own shader values, or none when it has never been given any.</summary>
    internal ShaderValues? ShaderValues => shaderValues;

    /// <summary>Fills <paramref name="into"/> with this renderer's shader values (empty when it has none).</summary>
    public void GetShaderValues(ShaderValues into)
    {
        if (shaderValues is null)
            into.Clear();
        else
            into.CopyFrom(shaderValues);
    }

    /// <summary>Gives this renderer exactly the values of <paramref name="values"/>; the shared material stays as it is.</summary>
    public void SetShaderValues(ShaderValues values) => (shaderValues ??= new ShaderValues()).CopyFrom(values);

    /// <summary>Draws when enabled, with a sprite, on an object active in the scene.</summary>
    public bool IsVisible => Enabled && Sprite is not null && !IsDestroyed && SceneObject.ActiveInScene;

    /// <summary>The sprite's four corners in world space: lower-left, lower-right, upper-right, upper-left.</summary>
    public void GetWorldCorners(Span<Vector3> corners) => GetWorldCorners(corners, 0f);

    /// <summary>The corners of the sprite grown by <paramref name="marginPixels"/> texture pixels on every side.</summary>
    public void GetWorldCorners(Span<Vector3> corners, float marginPixels)
    {
        if (corners.Length < 4)
            throw new ArgumentException("four corners needed", nameof(corners));
        var sprite = Sprite;
        if (sprite is null)
        {
            var p = Transform.Position;
            corners[0] = corners[1] = corners[2] = corners[3] = p;
            return;
        }
        var margin = new Vector2(marginPixels / sprite.PixelsPerUnit);
        var min = sprite.LocalMin - margin;
        var max = sprite.LocalMin + sprite.Size + margin;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(min.X, min.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(max.X, min.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(max.X, max.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(min.X, max.Y, 0), m);
    }

    /// <summary>The world-space box around the drawn quad.</summary>
    public Bounds Bounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            return Bounds.Around(c);
        }
    }

    internal override void Register(Scene scene) => scene.Lists.AddRenderer(this);

    internal override void Unregister(Scene scene) => scene.Lists.RemoveRenderer(this);
}
