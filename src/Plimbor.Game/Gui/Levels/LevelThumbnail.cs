using Plimbor.Game.Content;

namespace Plimbor.Game.Gui.Levels;

/// <summary>Shows a level's picture anew on its button, after the picture changed.</summary>
internal static class LevelThumbnail
{
    /// <summary>Every image under the button that showed the level's thumbnail shows the new one; the old one's GPU copy is let go.</summary>
    public static void Refresh(SceneObject button, PictureLibrary pictures, int level)
    {
        var name = "thumb" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (pictures.Get(name) is not { } thumb)
            return;
        // Now and then, after a picture was dropped: a list of its own costs nothing.
        var images = new List<UiImage>();
        button.FindComponentsInTree(images, includeInactive: true);
        foreach (var image in images)
        {
            if (image.Sprite is not { } old || old.Texture.Name != name || old.Texture == thumb)
                continue;
            image.Sprite = Sprite.FromTexture(thumb);
            old.Texture.ReleaseUpload();
        }
    }
}
