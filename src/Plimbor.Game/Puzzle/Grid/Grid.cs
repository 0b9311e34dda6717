using System.Globalization;

namespace Commons.Grid;

/// <summary>
/// A board of cells laid out in columns: the grid's children are the columns, and every cell in
/// the scene is tagged "grid_item". It finds a cell by column and row, by the collider under a
/// world point, or as the nearest to a position, and puts every highlight out.
/// </summary>
public class Grid : Behaviour
{
    private const string ItemTag = "grid_item";

    // Squared distance (about 3.16 units) past which the nearest cell is too far to be meant.
    private const float FarSnapDistance = 10.0f;

    private readonly List<Item> gridItems = [];
    private readonly List<SceneObject> tagged = [];

    /// <summary>The cells of the scene; the list itself, not a copy.</summary>
    public List<Item> Items => gridItems;

    /// <summary>The number of columns: the grid object's children.</summary>
    public int Width => Transform.ChildCount;

    /// <summary>The number of cells in the first column; 0 without columns.</summary>
    public int Height => Transform.ChildCount == 0 ? 0 : Transform.GetChild(0).ChildCount;

    /// <summary>Gathers every cell of the scene again, in scene order, and logs how many there are.</summary>
    public void CollectItems()
    {
        gridItems.Clear();
        tagged.Clear();
        Scene.FindAllWithTag(ItemTag, tagged);
        foreach (var o in tagged)
        {
            if (o.GetComponent<Item>() is { } item)
                gridItems.Add(item);
            else
                EngineLog.Error("GameManager " + o.Name + " is tagged " + ItemTag + " but is not a grid cell");
        }
        tagged.Clear();
        EngineLog.Info("GameManager gridItems " + gridItems.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Puts every cell's highlight out, in list order.</summary>
    public virtual void HideAllHightlights() => gridItems.Each(static i => i.ShowHighlight(false));

#pragma warning disable IDE1006 // the name the rest of the game uses
    /// <summary>The first cell at that column and row, or none.</summary>
    public Item? getItemAt(int x, int y)
#pragma warning restore IDE1006
    {
        foreach (var item in gridItems)
        {
            if (item.x == x && item.y == y)
                return item;
        }
        return null;
    }

#pragma warning disable IDE1006 // the name the rest of the game uses
    /// <summary>The first cell whose collider is the one at the point's x and y, or none.</summary>
    public Item? getItemAt(Vector3 worldPoint)
#pragma warning restore IDE1006
    {
        var hit = Runtime.Physics.ColliderAt(new Vector2(worldPoint.X, worldPoint.Y));
        if (hit is null)
            return null;
        foreach (var item in gridItems)
        {
            if (item.GetComponent<Collider>() == hit)
                return item;
        }
        return null;
    }

    /// <summary>The cell nearest to the position (the earlier one on a tie); one too far away is logged and still returned.</summary>
    internal Item? FindSnappingItem(Vector3 position)
    {
        if (gridItems.Count == 0)
            return null;
        var bestItem = gridItems[0];
        var best = SquaredDistance(bestItem, position);
        foreach (var item in gridItems)
        {
            var d = SquaredDistance(item, position);
            if (d < best)
            {
                best = d;
                bestItem = item;
            }
        }
        if (best > FarSnapDistance)
            EngineLog.Error("FindSnappingItem min too big! Item = " + bestItem.SceneObject.Name + " dist = " + best.ToString(CultureInfo.InvariantCulture));
        return bestItem;
    }

    protected override void OnCreated() => CollectItems();

    private static float SquaredDistance(Item item, Vector3 position)
    {
        var d = item.Transform.Position - position;
        return d.X * d.X + d.Y * d.Y + d.Z * d.Z;
    }
}
