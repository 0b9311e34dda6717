namespace Plimbor.Engine.Desktop.Text;

/// <summary>What a shrunk text's size depends on: its box, the size asked for, and wrapping.</summary>
internal readonly record struct TextFitKey(float Width, float Height, int AskedSize, bool Wrap);
