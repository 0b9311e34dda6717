namespace Plimbor.Engine.Gui;

/// <summary>What a GUI command draws.</summary>
public enum GuiCommandKind
{
    Label,
    Button,
}
