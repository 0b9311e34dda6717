namespace Plimbor.Game.Scenes;

/// <summary>A caption drawn under a sprite, following it on the screen.</summary>
public readonly record struct DemoCaption(Transform Target, string Text);
