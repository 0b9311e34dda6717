namespace Plimbor.Engine.Gui;

public enum GuiCommandKind
{
    Label,
    Button,
}
