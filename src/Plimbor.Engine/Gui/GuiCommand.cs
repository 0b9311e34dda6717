namespace Plimbor.Engine.Gui;

/// <summary>One thing the GUI pass asked to draw: a label, or a button with its pressed look.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, string Text, TextStyle Style, bool Pressed);
