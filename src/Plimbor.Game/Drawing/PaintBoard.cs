using Plimbor.Engine.Gui;
using Plimbor.Game.Content;
using Plimbor.Game.Content.Pictures;
using SkiaSharp;

namespace Plimbor.Game.Drawing;

/// <summary>
/// The paint screen's picture and what fingers do to it. A finger that goes down on a sticker
/// moves it (and chooses it for the bigger and smaller buttons); one that presses a thing in the
/// tray and moves takes a new sticker of it, kept if let go over the picture, and a plain press of
/// it (a tap, or Enter on it) puts one in the picture's middle; one on the picture draws with the crayon
/// or the eraser chosen. A sticker let go off the picture goes back to the tray. Every change can be
/// taken back a step at a time. Each new point of a line is laid down in the frame the finger
/// moved, without making anything. Each sticker takes the keys' focus like a button, and is
/// chosen while it has it; <see cref="StickerKeys"/> carries it about.
/// </summary>
public sealed class PaintBoard : Behaviour, IFrameStep
{
    /// <summary>The colours of the crayons, as 0xRRGGBB.</summary>
    public static readonly uint[] Crayons = [0xE53935, 0xFFB300, 0x43A047, 0x1E88E5, 0x8E24AA, 0x4E342E];

    private const int StickerTextureHeight = 160;

    // The box the picture is shown in, and the layers over it.
    internal UiElement? pictureBox;
    internal UiImage? backdrop;
    internal UiImage? crayonImage;
    internal SceneObject? stickerLayer;
    internal UiImage? chosenMark;
    internal SceneObject? tray;
    internal PaintLayout? layout;
    internal StickerKeys? stickerKeys;

    private readonly Action<Finger> fingerDown;
    private readonly Action<Finger> fingerSet;
    private readonly Action<Finger> fingerUp;
    private readonly List<UiButton> stickerButtons = [];
    private readonly List<UiImage> stickerImages = [];
    private readonly List<UiImage> trayImages = [];
    private readonly List<int> trayThings = [];
    private readonly Stack<PaintSnapshot> history = new();
    private readonly Dictionary<int, Texture> stickerFaces = [];
    private CrayonLayer? crayon;
    private Texture? backdropTexture;
    private int drawingFinger = -1;
    private Finger? trayFinger;
    private int trayThing;
    private CrayonStroke? stroke;
    private int moving = -1;
    private Vector2 grip;
    private Rect shownAt;

    /// <summary>Caches the finger handlers, so subscribing makes no new delegates.</summary>
    public PaintBoard()
    {
        fingerDown = OnFingerDown;
        fingerSet = OnFingerSet;
        fingerUp = OnFingerUp;
    }

    /// <summary>The picture being made.</summary>
    internal DrawnPicture Picture { get; set; } = new(DayWorld.Meadow);

    /// <summary>What a finger on the picture does.</summary>
    public PaintTool Tool { get; set; } = PaintTool.Crayon;

    /// <summary>The crayon's colour, 0xRRGGBB.</summary>
    public uint Colour { get; set; } = Crayons[0];

    /// <summary>The crayon's width in picture pixels.</summary>
    public float Width { get; set; } = DrawnPicture.ThinLine;

    /// <summary>The sticker the bigger and smaller buttons change; -1 for none.</summary>
    public int Chosen { get; private set; } = -1;

    /// <summary>The crayon lines as drawn on the screen.</summary>
    internal CrayonLayer? Crayon => crayon;

    /// <summary>The things the tray offers now, by their place in <see cref="StickerThings.All"/>.</summary>
    internal IReadOnlyList<int> TrayThings => trayThings;

    /// <summary>The tray's pictures, in the order of <see cref="TrayThings"/>.</summary>
    internal IReadOnlyList<UiImage> TrayImages => trayImages;

    /// <summary>The stickers' pictures on the board, in the order of the picture's stickers.</summary>
    internal IReadOnlyList<UiImage> StickerImages => stickerImages;

    /// <summary>The buttons the keys choose the stickers by, in the order of the picture's stickers.</summary>
    internal IReadOnlyList<UiButton> StickerButtons => stickerButtons;

    /// <summary>How many steps back can be taken.</summary>
    public int StepsBack => history.Count;

    /// <summary>Whether the child has put anything on the picture yet.</summary>
    internal bool HasAnything => Picture.Strokes.Count > 0 || Picture.Stickers.Count > 0;

    /// <summary>The picture's box on the screen (GUI pixels).</summary>
    internal Rect PictureRect => pictureBox?.ScreenRect ?? default;

    protected override void OnCreated()
    {
        // Made again at the size the picture is shown once it is laid out.
        crayon = new CrayonLayer(LevelPicture.Width / 2);
        if (crayonImage is not null)
            crayonImage.Sprite = Sprite.FromTexture(crayon.Texture);
    }

    protected override void OnStarted()
    {
        crayon!.Redraw(Picture.Strokes);
        ShowWorld();
        RebuildStickers();
    }

    protected override void OnEnabled()
    {
        Runtime.Touch.FingerDown += fingerDown;
        Runtime.Touch.FingerSet += fingerSet;
        Runtime.Touch.FingerUp += fingerUp;
    }

    protected override void OnDisabled()
    {
        Runtime.Touch.FingerDown -= fingerDown;
        Runtime.Touch.FingerSet -= fingerSet;
        Runtime.Touch.FingerUp -= fingerUp;
    }

    void IFrameStep.OnFrame()
    {
        FollowTrayFinger();
        FollowFocus();
        var rect = PictureRect;
        if (rect == shownAt)
            return;
        shownAt = rect;
        PlaceStickers();
        // The backdrop and the crayon are drawn at the size they are shown, afresh when the window changes.
        var width = (int)MathF.Round(rect.Width);
        if (width < 16 || width == crayon!.Texture.Width)
            return;
        crayon.Texture.ReleaseUpload();
        crayon = new CrayonLayer(width);
        crayon.Redraw(Picture.Strokes);
        if (crayonImage is not null)
            crayonImage.Sprite = Sprite.FromTexture(crayon.Texture);
        ShowBackdrop();
    }

    /// <summary>Chooses a crayon colour (and the crayon, if the eraser was in hand).</summary>
    public void ChooseColour(uint colour) => (Colour, Tool) = (colour, PaintTool.Crayon);

    /// <summary>Chooses the crayon's width (and the crayon).</summary>
    public void ChooseWidth(float width) => (Width, Tool) = (width, PaintTool.Crayon);

    /// <summary>Takes the eraser.</summary>
    public void ChooseEraser() => Tool = PaintTool.Eraser;

    /// <summary>Shows the picture in another world, with that world's things in the tray.</summary>
    internal void ChooseWorld(DayWorld world)
    {
        if (world == Picture.World)
            return;
        Remember();
        Picture.World = world;
        ShowWorld();
    }

    /// <summary>Makes the chosen sticker a step bigger (<paramref name="steps"/> 1) or smaller (-1).</summary>
    public void Resize(int steps)
    {
        if (Chosen < 0 || Chosen >= Picture.Stickers.Count)
            return;
        var sticker = Picture.Stickers[Chosen];
        var size = Math.Clamp(sticker.Size * MathF.Pow(StickerThings.SizeStep, steps), StickerThings.SmallestSize, StickerThings.LargestSize);
        if (size == sticker.Size)
            return;
        Remember();
        sticker.Size = size;
        KeepInside(sticker);
        PlaceStickers();
    }

    /// <summary>Takes back the last change.</summary>
    public void Undo()
    {
        if (history.Count == 0)
            return;
        EndStroke();
        stickerKeys?.PutDown();
        moving = -1;
        var world = Picture.World;
        if (history.Pop().Restore(Picture))
            crayon!.Redraw(Picture.Strokes);
        if (world != Picture.World)
            ShowWorld();
        Chosen = Math.Min(Chosen, Picture.Stickers.Count - 1);
        RebuildStickers();
    }

    /// <summary>Clears the whole picture (a step back brings it back).</summary>
    public void ClearAll()
    {
        if (!HasAnything)
            return;
        EndStroke();
        stickerKeys?.PutDown();
        Remember();
        Picture.Strokes.Clear();
        Picture.Stickers.Clear();
        crayon!.Clear();
        Chosen = -1;
        RebuildStickers();
    }

    private void Remember() => history.Push(new PaintSnapshot(Picture));

    private void OnFingerDown(Finger finger)
    {
        if (drawingFinger >= 0)
            return;
        var at = Gui(finger.ScreenPosition);
        if (!PictureRect.Contains(at) && StickerAt(at) < 0)
            return;
        // A finger takes over from the keys: what they carried stays where it got to, and the
        // sticker the finger chooses (or none, for a line) is no longer overruled by the focus.
        stickerKeys?.PutDown();
        if (FocusedSticker() >= 0)
            Runtime.Ui.FocusedButton = null;
        if (StickerAt(at) is var hit and >= 0)
        {
            Remember();
            StartMoving(finger, hit, at);
            return;
        }
        Remember();
        Chosen = -1;
        ShowChosen();
        drawingFinger = finger.Id;
        stroke = Tool == PaintTool.Eraser ? new CrayonStroke(0, DrawnPicture.EraserWidth, true) : new CrayonStroke(Colour, Width, false);
        Picture.Strokes.Add(stroke);
        stroke.Points.Add(ToPicture(at));
        crayon!.Lay(stroke, 0);
    }

    private void OnFingerSet(Finger finger)
    {
        if (finger.Id != drawingFinger)
            return;
        var at = ToPicture(Gui(finger.ScreenPosition));
        if (moving >= 0)
        {
            var sticker = Picture.Stickers[moving];
            (sticker.X, sticker.Y) = (at.X - grip.X, at.Y - grip.Y);
            PlaceSticker(moving);
            return;
        }
        if (stroke is null || Vector2.DistanceSquared(stroke.Points[^1], at) < 1)
            return;
        if (stroke.Points.Count == CrayonStroke.MostPoints)
        {
            // A very long line goes on as a new one from where it got to.
            var last = stroke.Points[^1];
            stroke = new CrayonStroke(stroke.Colour, stroke.Width, stroke.Eraser);
            stroke.Points.Add(last);
            Picture.Strokes.Add(stroke);
        }
        stroke.Points.Add(at);
        crayon!.Lay(stroke, stroke.Points.Count - 1);
    }

    private void OnFingerUp(Finger finger)
    {
        if (finger.Id != drawingFinger)
            return;
        OnFingerSet(finger);
        if (moving >= 0)
        {
            var sticker = Picture.Stickers[moving];
            if (!PictureRect.Contains(ToGui(new Vector2(sticker.X, sticker.Y))))
            {
                // Let go off the picture: back to the tray.
                Picture.Stickers.RemoveAt(moving);
                Chosen = -1;
                RebuildStickers();
            }
            else
            {
                KeepInside(sticker);
                PlaceSticker(moving);
            }
            moving = -1;
        }
        EndStroke();
    }

    private void StartMoving(Finger finger, int index, Vector2 at)
    {
        drawingFinger = finger.Id;
        moving = index;
        // On top of the others, and chosen for the size buttons.
        var sticker = Picture.Stickers[index];
        Picture.Stickers.RemoveAt(index);
        Picture.Stickers.Add(sticker);
        moving = Chosen = Picture.Stickers.Count - 1;
        RebuildStickers();
        var p = ToPicture(at);
        grip = new Vector2(p.X - sticker.X, p.Y - sticker.Y);
    }

    private void EndStroke()
    {
        stroke = null;
        drawingFinger = -1;
    }

    private int StickerAt(Vector2 gui)
    {
        var p = ToPicture(gui);
        for (var i = Picture.Stickers.Count - 1; i >= 0; i--)
        {
            if (StickerThings.Box(Picture.Stickers[i]).Contains(p.X, p.Y))
                return i;
        }
        return -1;
    }

    // A finger pressed a thing of the tray: it is the UI's, so it is followed here until it lifts.
    private void TrayPressed(int thing, Finger finger)
    {
        if (drawingFinger >= 0)
            return;
        trayFinger = finger;
        trayThing = thing;
    }

    // A press and release on a thing of the tray, by a finger or the keys: one in the picture's middle.
    private void TrayClicked(int thing)
    {
        // Carried out and back again: the drop, not this, decides.
        if (trayFinger is not null && moving >= 0)
            return;
        trayFinger = null;
        var byKeys = Runtime.Ui.FocusedButton is { } focused && trayImages.IndexOf(focused.SceneObject.GetComponent<UiImage>()!) >= 0;
        stickerKeys?.PutDown();
        Remember();
        Picture.Stickers.Add(new Sticker(thing, LevelPicture.Width / 2f, LevelPicture.Height / 2f, 1));
        Chosen = Picture.Stickers.Count - 1;
        RebuildStickers();
        // Chosen by the keys, the new sticker takes the focus, ready to be picked up.
        if (byKeys)
            Runtime.Ui.FocusedButton = stickerButtons[Chosen];
    }

    // The finger that pressed a tray thing: once it has moved off the thing, it carries a new sticker, on the picture only once let go there.
    private void FollowTrayFinger()
    {
        if (trayFinger is not { } finger)
            return;
        var at = Gui(finger.ScreenPosition);
        if (moving < 0)
        {
            if (!finger.IsDown || TrayRectOf(trayThing).Contains(at))
            {
                if (!finger.IsDown)
                    trayFinger = null;
                return;
            }
            Remember();
            var p = ToPicture(at);
            Picture.Stickers.Add(new Sticker(trayThing, p.X, p.Y, 1));
            RebuildStickers();
            StartMoving(finger, Picture.Stickers.Count - 1, at);
        }
        if (finger.IsDown)
        {
            OnFingerSet(finger);
            return;
        }
        trayFinger = null;
        OnFingerUp(finger);
    }

    private Rect TrayRectOf(int thing)
    {
        var i = trayThings.IndexOf(thing);
        return i < 0 ? default : trayImages[i].SceneObject.GetComponent<UiElement>()!.ScreenRect;
    }

    private void KeepInside(Sticker sticker)
    {
        sticker.X = Math.Clamp(sticker.X, 0, LevelPicture.Width);
        sticker.Y = Math.Clamp(sticker.Y, 0, LevelPicture.Height);
    }

    private Vector2 Gui(Vector2 screen) => new(screen.X, Runtime.Input.ScreenHeight - screen.Y);

    /// <summary>A GUI point as a point of the picture.</summary>
    internal Vector2 ToPicture(Vector2 gui)
    {
        var r = PictureRect;
        return r.Width <= 0 ? Vector2.Zero : new Vector2((gui.X - r.X) * LevelPicture.Width / r.Width, (gui.Y - r.Y) * LevelPicture.Height / r.Height);
    }

    /// <summary>A point of the picture as a GUI point.</summary>
    internal Vector2 ToGui(Vector2 picture)
    {
        var r = PictureRect;
        return new Vector2(r.X + picture.X * r.Width / LevelPicture.Width, r.Y + picture.Y * r.Height / LevelPicture.Height);
    }

    private void ShowBackdrop()
    {
        backdropTexture?.ReleaseUpload();
        var width = crayon!.Texture.Width;
        using (var bitmap = PicturePainter.Paint(new DrawnPicture(Picture.World), width, crayon.Texture.Height))
            backdropTexture = SkiaPixels.ToTexture(bitmap, "paint backdrop");
        if (backdrop is not null)
            backdrop.Sprite = Sprite.FromTexture(backdropTexture);
    }

    private void ShowWorld()
    {
        ShowBackdrop();
        StickerThings.Of(Picture.World, trayThings);
        foreach (var image in trayImages)
            Scene.Destroy(image.SceneObject);
        trayImages.Clear();
        if (tray is null)
            return;
        foreach (var thing in trayThings)
        {
            var image = tray.CreateImage("tray " + StickerThings.All[thing].Name, Sprite.FromTexture(Face(thing)), Color.White, Anchor.TopLeft, Vector2.Zero, new Vector2(60, 60));
            image.PreserveAspect = true;
            var button = image.SceneObject.AddComponent<UiButton>();
            var each = thing;
            button.PressedDown += finger => TrayPressed(each, finger);
            button.Clicked += () => TrayClicked(each);
            trayImages.Add(image);
        }
        layout?.ArrangeTray();
    }

    private Texture Face(int thing)
    {
        if (stickerFaces.TryGetValue(thing, out var face))
            return face;
        var box = StickerThings.Bounds(thing);
        var scale = StickerTextureHeight / box.Height;
        var width = Math.Max(8, (int)MathF.Ceiling(box.Width * scale));
        using var surface = SkiaPixels.NewSurface(width, StickerTextureHeight);
        using (var artist = new Artist(surface.Canvas, 1))
            StickerThings.Paint(artist, thing, width / 2f, StickerTextureHeight / 2f, scale);
        return stickerFaces[thing] = SkiaPixels.ToTexture(surface, width, StickerTextureHeight, "sticker " + StickerThings.All[thing].Name);
    }

    private void RebuildStickers()
    {
        var focused = FocusedSticker();
        foreach (var image in stickerImages)
            Scene.Destroy(image.SceneObject);
        stickerImages.Clear();
        stickerButtons.Clear();
        if (stickerLayer is null)
            return;
        for (var i = 0; i < Picture.Stickers.Count; i++)
        {
            var sticker = Picture.Stickers[i];
            var image = stickerLayer.CreateImage("sticker " + StickerThings.All[sticker.Thing].Name, Sprite.FromTexture(Face(sticker.Thing)), Color.White, Anchor.TopLeft, Vector2.Zero, Vector2.One);
            // Fingers go to the board, not to a button; the keys reach it as one.
            image.TakesInput = false;
            var button = image.SceneObject.AddComponent<UiButton>();
            var each = i;
            button.Clicked += () => stickerKeys?.PickUpOrPutDown(each);
            stickerImages.Add(image);
            stickerButtons.Add(button);
        }
        // The focus stays with the stickers: on the chosen one, else the one in the same place.
        if (focused >= 0)
            Runtime.Ui.FocusedButton = stickerButtons.Count == 0 ? null : stickerButtons[Chosen >= 0 ? Chosen : Math.Min(focused, stickerButtons.Count - 1)];
        PlaceStickers();
    }

    private int FocusedSticker()
    {
        var focused = Runtime.Ui.FocusedButton;
        for (var i = 0; focused is not null && i < stickerButtons.Count; i++)
        {
            if (stickerButtons[i] == focused)
                return i;
        }
        return -1;
    }

    // The sticker with the focus is the chosen one.
    private void FollowFocus()
    {
        var focused = FocusedSticker();
        if (focused < 0 || focused == Chosen)
            return;
        Chosen = focused;
        ShowChosen();
    }

    /// <summary>True while a finger draws or carries something.</summary>
    internal bool FingerBusy => drawingFinger >= 0;

    /// <summary>Puts the sticker on top of the others, chosen and with the focus; its new place in the picture's stickers.</summary>
    internal int BringToTop(int index)
    {
        Remember();
        var sticker = Picture.Stickers[index];
        Picture.Stickers.RemoveAt(index);
        Picture.Stickers.Add(sticker);
        Chosen = Picture.Stickers.Count - 1;
        RebuildStickers();
        Runtime.Ui.FocusedButton = stickerButtons[Chosen];
        return Chosen;
    }

    /// <summary>Moves the sticker's middle to a point of the picture, kept on the picture.</summary>
    internal void MoveSticker(int index, Vector2 to)
    {
        var sticker = Picture.Stickers[index];
        (sticker.X, sticker.Y) = (to.X, to.Y);
        KeepInside(sticker);
        PlaceSticker(index);
    }

    /// <summary>Throws the chosen sticker back to the tray; false when none is chosen or a finger holds one.</summary>
    internal bool ThrowBackChosen()
    {
        if (Chosen < 0 || Chosen >= Picture.Stickers.Count || moving >= 0)
            return false;
        Remember();
        Picture.Stickers.RemoveAt(Chosen);
        Chosen = -1;
        RebuildStickers();
        return true;
    }

    private void PlaceStickers()
    {
        for (var i = 0; i < stickerImages.Count; i++)
            PlaceSticker(i);
        ShowChosen();
    }

    private void PlaceSticker(int index)
    {
        var r = PictureRect;
        var box = StickerThings.Box(Picture.Stickers[index]);
        var k = r.Width / LevelPicture.Width;
        stickerImages[index].SceneObject.GetComponent<UiElement>()!.PinTo(Anchor.TopLeft, new Vector2(box.Left * k, box.Top * k), new Vector2(box.Width * k, box.Height * k));
        if (index == Chosen)
            ShowChosen();
    }

    private void ShowChosen()
    {
        if (chosenMark is null)
            return;
        var on = Chosen >= 0 && Chosen < Picture.Stickers.Count;
        chosenMark.Enabled = on;
        if (!on)
            return;
        var box = StickerThings.Box(Picture.Stickers[Chosen]);
        var k = PictureRect.Width / LevelPicture.Width;
        box.Inflate(8, 8);
        chosenMark.SceneObject.GetComponent<UiElement>()!.PinTo(Anchor.TopLeft, new Vector2(box.Left * k, box.Top * k), new Vector2(box.Width * k, box.Height * k));
    }

    protected override void OnDestroyed()
    {
        backdropTexture?.ReleaseUpload();
        crayon?.Texture.ReleaseUpload();
        foreach (var face in stickerFaces.Values)
            face.ReleaseUpload();
    }
}
