using Plimbor.Engine.Platform;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Platform;

/// <summary>The system clipboard, reached through the open window.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
