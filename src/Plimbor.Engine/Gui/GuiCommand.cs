using Plimbor.Engine.Rendering;

namespace Plimbor.Engine.Gui;

/// <summary>One thing the GUI pass asked to draw: a label, a button with its pressed look, a filled box or a picture.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, string Text, TextStyle Style, bool Pressed, Color Fill = default, Texture? Texture = null);
