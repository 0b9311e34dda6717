using System.Numerics;
using Commons.Puzzle;
using Plimbor.Engine;
using Plimbor.Engine.Rendering;
using Plimbor.Engine.Settings;
using Plimbor.Game.Content.Pictures;
using Plimbor.Game.Content.Pieces;
using Plimbor.Game.Gui.GrownUps;
using Plimbor.Game.Progress;
using Plimbor.Game.Scenes;

namespace Plimbor.Game.Tests.Scenes;

/// <summary>
/// Where a piece goes must be plain to see: every slot's outline, as the scene draws it (sprite
/// and renderer alpha), stands out 3 : 1 or more (relative luminance, as the web's accessibility
/// rules measure it) all the way round, both against the table it lies on and against the
/// picture's own pixels there, which is what it lies beside once a neighbouring piece is in place.
/// A lit slot's rim stands out as much against the table and its lit silhouette, and against the
/// placed pieces round it, at the dimmest point of its breathing.
/// </summary>
public sealed class SlotContrastTests
{
    private const float MinContrast = 3;

    // The outline is judged in this many wedges round the slot's centre, each of which must show it.
    private const int Wedges = 16;

    // Every picture at the normal size, and at the few size, where the picture lies faintly on the board; today's too.
    public static TheoryData<int, PieceSize> Levels()
    {
        var levels = new TheoryData<int, PieceSize>();
        foreach (var size in new[] { PieceSize.Normal, PieceSize.Few })
        {
            for (var level = 1; level <= PictureCatalog.LevelCount; level++)
                levels.Add(level, size);
        }
        levels.Add(PictureCatalog.DayLevel, PieceSize.Normal);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_slot_outline_and_lit_rim_stands_out_three_to_one_against_the_table_and_the_picture(int level, PieceSize size)
    {
        var settings = SettingsStore.InMemory();
        PieceSizeSetting.Write(settings, size);
        var play = new PuzzlePlay(level, settings: settings);
        var scene = play.Host.Scene;
        var table = scene.FindWithTag(PuzzleLevel.BackgroundTag)!.GetComponent<SpriteRenderer>()!;
        // Where a grown-up leaves it on, the picture lies faintly on the table, under the slots.
        var faint = scene.Find(GameScene.FaintPictureName)?.GetComponent<SpriteRenderer>();
        Assert.Equal(GrownUpSettings.FaintPictureOn(settings, size), faint is not null);
        // The whole picture, hidden under the board until the level's end, lies where the pieces do.
        var picture = scene.FindAll<SpriteRenderer>(includeInactive: true).Single(r => r.SceneObject.Name == GameScene.FinishedPictureName);
        var faults = new List<string>();
        foreach (var piece in play.Pieces)
        {
            var slot = play.SlotOf(piece);
            var fill = slot.GetComponent<SpriteRenderer>()!;
            var outline = slot.Transform.Find(LevelSceneBuilder.OutlineName)!.SceneObject.GetComponent<SpriteRenderer>()!;
            var glow = slot.Transform.Find(LevelSceneBuilder.GlowName)!.SceneObject.GetComponent<SpriteRenderer>()!;
            Assert.True(outline.IsVisible, $"{slot.SceneObject.Name}: the outline is drawn while the slot waits for its piece");

            // The board: the table, the faint picture if any, and the slot's own faint silhouette.
            Color Table(Vector3 at) => faint is null ? Drawn(table, at, 1) : Over(Drawn(faint, at, faint.Color.A), Drawn(table, at, 1));
            Color Board(Vector3 at) => Over(Drawn(fill, at, fill.Color.A), Table(at));
            // Beyond the picture's edge the table goes on.
            Color Picture(Vector3 at) => Over(Drawn(picture, at, 1), Board(at));
            Check(faults, $"level {level} ({size}), {slot.SceneObject.Name}, outline on the table", slot, outline, outline.Color.A, Board);
            Check(faults, $"level {level} ({size}), {slot.SceneObject.Name}, outline by the picture", slot, outline, outline.Color.A, Picture);
            Check(faults, $"level {level} ({size}), {slot.SceneObject.Name}, lit rim on the table", slot, glow, SlotGlow.PulseLow, at => Over(Drawn(fill, at, 1), Table(at)));
            // Every neighbour placed: round the lit silhouette lie the picture's pixels.
            Check(faults, $"level {level} ({size}), {slot.SceneObject.Name}, lit rim among placed pieces", slot, glow, SlotGlow.PulseLow, at => Over(Drawn(fill, at, 1), Picture(at)));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Each wedge round the slot must hold a drawn pixel of the line that stands out against what lies under it.
    private static void Check(List<string> faults, string what, Highlight slot, SpriteRenderer line, float alpha, Func<Vector3, Color> under)
    {
        var sprite = line.Sprite!;
        var centre = slot.Transform.Position;
        var best = new float[Wedges];
        var inked = new bool[Wedges];
        for (var y = 0; y < sprite.Rect.Height; y++)
        {
            for (var x = 0; x < sprite.Rect.Width; x++)
            {
                var texel = sprite.Texture.GetPixel(sprite.Rect.X + x, sprite.Rect.Y + y);
                if (texel.A * alpha < 0.5f)
                    continue;
                var local = new Vector2(sprite.LocalMin.X + (x + 0.5f) / sprite.PixelsPerUnit, sprite.LocalMin.Y + sprite.Size.Y - (y + 0.5f) / sprite.PixelsPerUnit);
                var at = line.Transform.TransformPoint(new Vector3(local, 0));
                var wedge = (int)((float.Atan2(at.Y - centre.Y, at.X - centre.X) / float.Tau + 1) * Wedges) % Wedges;
                var back = under(at);
                var seen = Over(texel with { A = texel.A * alpha }, back);
                inked[wedge] = true;
                best[wedge] = float.Max(best[wedge], Contrast(seen, back));
            }
        }
        for (var w = 0; w < Wedges; w++)
        {
            if (!inked[w] || best[w] < MinContrast)
                faults.Add($"{what}, wedge {w}: {(inked[w] ? $"best contrast {best[w]:0.00}" : "no line drawn")}");
        }
    }

    // The renderer's colour at a world point, nearest texel, with its alpha scaled; clear outside its sprite.
    private static Color Drawn(SpriteRenderer r, Vector3 at, float alpha)
    {
        var sprite = r.Sprite!;
        var local = r.Transform.InverseTransformPoint(at);
        var u = (local.X - sprite.LocalMin.X) * sprite.PixelsPerUnit;
        var v = (sprite.LocalMin.Y + sprite.Size.Y - local.Y) * sprite.PixelsPerUnit;
        if (u < 0 || v < 0 || u >= sprite.Rect.Width || v >= sprite.Rect.Height)
            return Color.Clear;
        var texel = sprite.Texture.GetPixel(sprite.Rect.X + (int)u, sprite.Rect.Y + (int)v) * r.Color;
        return texel with { A = texel.A * alpha };
    }

    private static Color Over(Color top, Color below) => new(
        top.R * top.A + below.R * (1 - top.A), top.G * top.A + below.G * (1 - top.A), top.B * top.A + below.B * (1 - top.A), 1);

    /// <summary>The contrast ratio of two opaque colours, from 1 (none) to 21 (black on white).</summary>
    internal static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (float.Max(la, lb) + 0.05f) / (float.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float c) => c <= 0.03928f ? c / 12.92f : float.Pow((c + 0.055f) / 1.055f, 2.4f);

    [Theory]
    [InlineData(0xFFFFFF, 0x000000, 21)]
    [InlineData(0x777777, 0xFFFFFF, 4.48)]
    [InlineData(0xE8DAC3, 0xE8DAC3, 1)]
    public void The_contrast_ratio_is_the_one_the_accessibility_rules_give(uint a, uint b, double ratio) =>
        Assert.Equal(ratio, Contrast(Color.FromHex(a), Color.FromHex(b)), 0.01);
}
