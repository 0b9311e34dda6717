/*
 * Checks the grown-ups' page in windows of many shapes, from two sides. The first theory runs the
 * real page and measures the boxes of its buttons and texts after one frame; the other two ask
 * GrownUpsLayout directly for its numbers, without a scene. The yardstick in both is the window's
 * short side compared with 720, the short side of the 1280×720 reference window.
 */
using Plimbor.Engine;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Ui;
using Plimbor.Game.Gui.GrownUps;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Menus;

/// <summary>The grown-ups' page laid out in windows of every shape, checked from the boxes the UI layer placed.</summary>
public sealed class GrownUpsLayoutTests
{
    public static TheoryData<int, int> Shapes => GrownUpsKeysTests.Shapes;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Nothing_overlaps_or_leaves_the_window_taps_are_big_enough_and_text_grows_with_the_short_side(int width, int height)
    {
        // The reference page is measured in the same run, so a changed font size moves both sides
        // of the last check together.
        var reference = TextSizes(Laid(1280, 720));
        var play = Laid(width, height);
        var shortSide = Math.Min(width, height);
        var items = Items(play);
        Assert.Contains(items, i => i.Obj.Name == "Forget");

        foreach (var (obj, box, isButton) in items)
        {
            // Half a pixel of slack on each edge absorbs rounding in the layout.
            Assert.True(box.X >= -0.5f && box.Y >= -0.5f && box.Right <= width + 0.5f && box.Bottom <= height + 0.5f, $"{obj.Name} {box} leaves the {width}×{height} window");
            // The smaller side of a button counts: in a 1280×720 window it must be at least 60
            // pixels, in an 800×480 one at least 40.
            if (isButton)
                Assert.True(Math.Min(box.Width, box.Height) >= shortSide / 12f, $"{obj.Name} {box} is under a twelfth of the short side {shortSide}");
        }
        for (var i = 0; i < items.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no item with itself.
            for (var j = i + 1; j < items.Count; j++)
            {
                var (a, b) = (items[i], items[j]);
                // An object inside another is meant to share its space, so a pair is compared when
                // neither lies below the other.
                if (!IsBelow(a.Obj, b.Obj) && !IsBelow(b.Obj, a.Obj))
                    Assert.False(Overlap(a.Box, b.Box), $"{a.Obj.Name} {a.Box} overlaps {b.Obj.Name} {b.Box} at {width}×{height}");
            }
        }
        // Text drawn at 30 pixels in the reference window must be at least 30 * 480 / 720 = 20
        // pixels in an 800×480 one, less 0.01 for rounding. A text that the reference page lacks
        // fails on the lookup.
        foreach (var (name, size) in TextSizes(play))
            Assert.True(size >= reference[name] * shortSide / 720f - 0.01f, $"{name} is drawn at {size} px, under {reference[name]} px at 1280×720 scaled by the short side");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_has_room_for_every_setting_and_a_page_of_far_too_many_shrinks_to_stay_whole(int width, int height)
    {
        // The room kept for one setting more went to placing pieces by taps.
        var cells = GrownUpRows.All.Count(r => !GrownUpRows.StandsApart(r));
        // With the rows there are now, the scale must still be exactly the short side over 720,
        // which means nothing had to shrink: 1 at 1280×720 and 1.5 at 3840×1080.
        var roomy = GrownUpsLayout.For(width, height, cells, apart: true);
        Assert.Equal(Math.Min(width, height) / 720f, roomy.Scale, 4);

        // Sixty cells are far more than fit at full scale, so the layout has to make up the room
        // by scaling down.
        var crowded = GrownUpsLayout.For(width, height, 60, apart: true);
        Assert.True(crowded.Scale < roomy.Scale);
        var last = crowded.ApartControls;
        // Checks the vertical order at the foot of the page: the row that stands apart ends above
        // the files heading, and the last file line ends inside the page's height.
        Assert.True(last.Y + GrownUpsLayout.ControlHeight <= crowded.FilesHeading.Y && crowded.FileLine(GrownUpsLayout.FileLines - 1).Bottom <= crowded.Height + 0.01f,
            $"the crowded page runs past the window: {crowded.FileLine(GrownUpsLayout.FileLines - 1)} in {crowded.Height}");
        // Index 59 is the last of the 60 cells; its label must not start left of the page, nor its
        // controls end right of it.
        Assert.True(crowded.Label(59).X >= 0 && crowded.Controls(59).X + crowded.ControlsSpan <= crowded.Width + 0.01f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_folders_line_up_with_the_settings_labels(int width, int height)
    {
        var cells = GrownUpRows.All.Count(r => !GrownUpRows.StandsApart(r));
        var page = GrownUpsLayout.For(width, height, cells, apart: true);

        Assert.Equal(page.Label(0).X, page.FilesHeading.X, 2);
        Assert.Equal(page.Label(0).X, page.FileLine(GrownUpsLayout.FileLines - 1).X, 2);
    }

    private static MenuPlay Laid(int width, int height)
    {
        var play = new MenuPlay(GrownUpsScene.Name, width, height);
        // The boxes are measured after a frame, once the UI layer has placed them.
        play.Host.RunFrame();
        return play;
    }

    // Every shown button, and every text with words that is not a button's own label.
    private static List<(SceneObject Obj, Rect Box, bool IsButton)> Items(MenuPlay play)
    {
        var card = play.Host.Scene.Find("Card")!;
        var items = new List<(SceneObject, Rect, bool)>();
        foreach (var obj in play.Host.Scene.Objects)
        {
            // The card itself is left out, being the ground on which everything else lies.
            if (!obj.ActiveInScene || !IsBelow(obj, card) || obj == card)
                continue;
            var box = obj.GetComponent<UiElement>()!.ScreenRect;
            if (obj.GetComponent<UiButton>() is not null)
                items.Add((obj, box, true));
            else if (obj.GetComponent<UiText>() is { Text.Length: > 0 } && !IsButtonLabelInside(obj, box))
                items.Add((obj, box, false));
        }
        return items;
    }

    /// <summary>
    /// A label that sticks out of its button is not excused here: it stays in the list as a text of
    /// its own and is then checked against the window and other items.
    /// </summary>
    private static bool IsButtonLabelInside(SceneObject obj, Rect box) =>
        obj.Transform.Parent?.SceneObject.GetComponent<UiButton>() is { } button && Within(box, button.SceneObject.GetComponent<UiElement>()!.ScreenRect);

    // Each text's size on the screen by its object's name: the size it asks for times the canvas's scale.
    private static Dictionary<string, float> TextSizes(MenuPlay play)
    {
        var sizes = new Dictionary<string, float>();
        var card = play.Host.Scene.Find("Card")!;
        foreach (var obj in play.Host.Scene.Objects)
        {
            // Hidden and empty texts are treated differently: hidden ones are skipped, while a
            // text without words still has a font size and is kept.
            if (obj.ActiveInScene && IsBelow(obj, card) && obj.GetComponent<UiText>() is { } text)
                sizes[Path(obj)] = text.FontSize * play.CanvasScale;
        }
        return sizes;
    }

    /// <summary>
    /// Names such as a button's label repeat across the page, so the key is the whole chain of
    /// parents, joined from the root down as in a/b/c.
    /// </summary>
    private static string Path(SceneObject obj) => obj.Transform.Parent is { } parent ? Path(parent.SceneObject) + "/" + obj.Name : obj.Name;

    private static bool IsBelow(SceneObject obj, SceneObject above)
    {
        // Starts at the parent, so an object is not below itself.
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject == above)
                return true;
        }
        return false;
    }

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// Boxes that touch, or cross by up to half a pixel, do not count as overlapping: right edge
    /// 100 against left edge 99.5 passes, against 99 it does not.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;
}
