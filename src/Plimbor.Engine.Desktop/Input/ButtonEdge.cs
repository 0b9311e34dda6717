using System.Numerics;

namespace Plimbor.Engine.Desktop.Input;

/// <summary>The mouse's left button went down or up, with the pointer where the window system had it then (window pixels, y down).</summary>
internal readonly record struct ButtonEdge(bool Down, Vector2 Window);
