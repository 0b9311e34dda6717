using Raylib_cs;

namespace Plimbor.Engine.Desktop.Text;

/// <summary>A font made at one pixel size, whether it is Raylib's built-in one, and the letters it was made with.</summary>
internal sealed record SizedFont(Font Font, bool BuiltIn, HashSet<int> Letters);
