namespace Plimbor.Engine;

/// <summary>A component that draws in the order of its sorting order (higher on top).</summary>
internal interface IDrawOrdered
{
    int SortingOrder { get; }
}
