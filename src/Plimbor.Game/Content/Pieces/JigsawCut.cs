using SkiaSharp;

namespace Plimbor.Game.Content.Pieces;

/// <summary>
/// The cut of one level's picture: a grid of cells whose inner edges each carry one rounded tab,
/// pointing one way or the other, drawn from a seed fixed per level. Two neighbours share the very
/// same edge curve, so their outlines fit each other exactly.
/// </summary>
internal sealed class JigsawCut
{
    private readonly Edge[,] across; // between row r-1 and r, for r in 1..rows-1, per column
    private readonly Edge[,] down;   // between column c-1 and c, for c in 1..cols-1, per row

    public JigsawCut(int rows, int cols, int width, int height, int seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rows);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cols);
        Rows = rows;
        Cols = cols;
        Width = width;
        Height = height;
        KnobSize = 0.3f * Math.Min(CellWidth(0), CellHeight(0));
        // Room around a cell for a tab at its largest (size and height jitter together).
        TabMargin = (int)float.Ceiling(KnobSize * 1.12f) + 2;
        var random = new Random(seed);
        across = new Edge[rows, cols];
        down = new Edge[rows, cols];
        for (var r = 1; r < rows; r++)
            for (var c = 0; c < cols; c++)
                across[r, c] = Edge.Random(random);
        for (var r = 0; r < rows; r++)
            for (var c = 1; c < cols; c++)
                down[r, c] = Edge.Random(random);
    }

    /// <summary>The cut of level 1 to 9 at a piece size over a picture of the given size; each size has a seed of its own.</summary>
    public static JigsawCut ForLevel(int level, PieceSize size = PieceSize.Normal, int width = 1280, int height = 720)
    {
        var (rows, cols) = PieceGrid.ForLevel(level, size);
        // The normal size keeps the seeds of the game's first cut, so its pictures look as they always have.
        return new JigsawCut(rows, cols, width, height, 7919 * level + 13 + 104651 * (int)(size - PieceSize.Normal));
    }

    public int Rows { get; }
    public int Cols { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The height of a tab before jitter, in picture pixels.</summary>
    public float KnobSize { get; }

    /// <summary>How far a tab can reach beyond its cell, in whole pixels.</summary>
    public int TabMargin { get; }

    public int CellLeft(int col) => col * Width / Cols;
    public int CellTop(int row) => row * Height / Rows;
    public int CellWidth(int col) => CellLeft(col + 1) - CellLeft(col);
    public int CellHeight(int row) => CellTop(row + 1) - CellTop(row);

    /// <summary>Whether the edge on that side of the cell is inside the picture (and so has a tab).</summary>
    public bool HasLeft(int col) => col > 0;
    public bool HasRight(int col) => col < Cols - 1;
    public bool HasTop(int row) => row > 0;
    public bool HasBottom(int row) => row < Rows - 1;

    /// <summary>The outline of one piece in picture pixels, clockwise (y down).</summary>
    public SKPath Outline(int row, int col)
    {
        float l = CellLeft(col), t = CellTop(row), r = CellLeft(col + 1), b = CellTop(row + 1);
        var path = new SKPath();
        path.MoveTo(l, t);
        if (HasTop(row))
            across[row, col].AppendHorizontal(path, l, r, t, forward: true, KnobSize);
        else
            path.LineTo(r, t);
        if (HasRight(col))
            down[row, col + 1].AppendVertical(path, t, b, r, forward: true, KnobSize);
        else
            path.LineTo(r, b);
        if (HasBottom(row))
            across[row + 1, col].AppendHorizontal(path, l, r, b, forward: false, KnobSize);
        else
            path.LineTo(l, b);
        if (HasLeft(col))
            down[row, col].AppendVertical(path, t, b, l, forward: false, KnobSize);
        else
            path.LineTo(l, t);
        path.Close();
        return path;
    }

    /// <summary>
    /// One inner edge: which way its tab points (+1 towards larger x or y), where along the edge its
    /// neck sits (0.5 is the middle) and how big it is against the level's knob size.
    /// </summary>
    private readonly record struct Edge(int Direction, float Centre, float Scale)
    {
        public static Edge Random(Random random) => new(
            random.Next(2) == 0 ? -1 : 1,
            0.5f + ((float)random.NextDouble() - 0.5f) * 0.12f,
            0.92f + (float)random.NextDouble() * 0.16f);

        // The tab in edge coordinates, in knob sizes: u along the edge from the neck's centre, v across
        // it towards the tab. Four cubic segments from one foot of the tab to the other.
        private static readonly (float U, float V)[] shape =
        [
            (-0.40f, 0f),
            (-0.12f, 0f), (-0.08f, 0.22f), (-0.18f, 0.35f),
            (-0.38f, 0.52f), (-0.62f, 0.98f), (0f, 0.98f),
            (0.62f, 0.98f), (0.38f, 0.52f), (0.18f, 0.35f),
            (0.08f, 0.22f), (0.12f, 0f), (0.40f, 0f),
        ];

        public void AppendHorizontal(SKPath path, float x0, float x1, float y, bool forward, float knob)
        {
            var k = knob * Scale;
            var centre = new SKPoint(x0 + (x1 - x0) * Centre, y);
            Append(path, forward, new SKPoint(forward ? x1 : x0, y), centre, new SKPoint(k, 0), new SKPoint(0, Direction * k));
        }

        public void AppendVertical(SKPath path, float y0, float y1, float x, bool forward, float knob)
        {
            var k = knob * Scale;
            var centre = new SKPoint(x, y0 + (y1 - y0) * Centre);
            Append(path, forward, new SKPoint(x, forward ? y1 : y0), centre, new SKPoint(0, k), new SKPoint(Direction * k, 0));
        }

        // The tab is laid down as straight steps, the same points for both neighbours (one runs them
        // backwards): curves flattened in two directions can differ by a fraction of a pixel, which
        // would open hairline gaps between pieces.
        private static void Append(SKPath path, bool forward, SKPoint end, SKPoint centre, SKPoint along, SKPoint across)
        {
            // About one step per four pixels of tab keeps the curve smooth without needless points.
            var steps = Math.Clamp((int)(float.Abs(along.X + along.Y) / 4), 8, 24);
            var segments = (shape.Length - 1) / 3;
            var count = segments * steps + 1;
            Span<SKPoint> points = stackalloc SKPoint[count];
            points[0] = At(shape[0], centre, along, across);
            for (var s = 0; s < segments; s++)
            {
                var p0 = At(shape[s * 3], centre, along, across);
                var c1 = At(shape[s * 3 + 1], centre, along, across);
                var c2 = At(shape[s * 3 + 2], centre, along, across);
                var p1 = At(shape[s * 3 + 3], centre, along, across);
                for (var i = 1; i <= steps; i++)
                    points[s * steps + i] = Cubic(p0, c1, c2, p1, i / (float)steps);
            }
            for (var i = 0; i < count; i++)
                path.LineTo(points[forward ? i : count - 1 - i]);
            path.LineTo(end);
        }

        private static SKPoint Cubic(SKPoint p0, SKPoint c1, SKPoint c2, SKPoint p1, float t)
        {
            var u = 1 - t;
            float a = u * u * u, b = 3 * u * u * t, c = 3 * u * t * t, d = t * t * t;
            return new SKPoint(a * p0.X + b * c1.X + c * c2.X + d * p1.X, a * p0.Y + b * c1.Y + c * c2.Y + d * p1.Y);
        }

        private static SKPoint At((float U, float V) p, SKPoint centre, SKPoint along, SKPoint across) =>
            new(centre.X + along.X * p.U + across.X * p.V, centre.Y + along.Y * p.U + across.Y * p.V);
    }
}
