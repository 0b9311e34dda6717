using Plimbor.Game.Scenes;
using Plimbor.Game.Tests.Menus;

namespace Plimbor.Game.Tests.Gui;

/// <summary>
/// Every screen laid out at every window shape from 9:16 to 32:9 and at the smallest windows:
/// nothing overlaps or leaves the window, every tap area is at least a twelfth of the short side,
/// no text is smaller than at 1280 × 720 scaled by the short side.
/// </summary>
public sealed class EveryWindowShapeTests
{
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 720, 1280 }, { 768, 1024 }, { 1280, 1024 }, { 1280, 800 }, { 1280, 720 },
        { 2560, 1080 }, { 3840, 1080 }, { 800, 480 }, { 480, 800 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_main_menu_fits_the_window_with_its_pictures_the_largest_part(int width, int height)
    {
        var (screen, design) = Laid(MainMenuScene.Name, width, height);

        Assert.Empty(screen.Faults());
        Assert.Empty(screen.TextSmallerThan(design));
        // Every picture button, today's among them, all the catalog has.
        var pictures = screen.Parts.Where(p => p.Path.Contains("/Levels/PlayBtn", StringComparison.Ordinal)).ToList();
        Assert.Equal(Plimbor.Game.Content.Pictures.PictureCatalog.DayLevel, pictures.Count);
        var share = screen.AreaOf(p => pictures.Contains(p)) / (width * height);
        Assert.True(share >= 0.25f, $"the picture buttons cover {share:P0} of the window");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_more_games_screen_fits_the_window(int width, int height)
    {
        var (screen, design) = Laid(MoreGamesScene.Name, width, height);

        Assert.Empty(screen.Faults());
        Assert.Empty(screen.TextSmallerThan(design));
    }

    private static (LaidOutScreen Screen, LaidOutScreen Design) Laid(string scene, int width, int height)
    {
        var design = LaidOutScreen.Read(new MenuPlay(scene).Host.Runtime);
        return (LaidOutScreen.Read(new MenuPlay(scene, width, height).Host.Runtime), design);
    }
}
