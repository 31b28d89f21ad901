/*
 * Rasterises primitives into a grid four times finer than the pixels in each direction, then lets
 * the set area be grown. Fill converts pixel coordinates to samples and writes one value along
 * each scanline span, so 1 adds area and 0 takes it away. Dilate works in sample units and reads
 * whatever earlier fills left in Bits, so it belongs after them. Work is limited to the SampleRect
 * passed in, which must itself lie within the grid.
 */
namespace Orvy.AssetGen.Drawing;

/// <summary>A supersampled coverage grid: one byte per sample, <see cref="Factor"/>² samples per pixel.</summary>
public sealed class SampleMask
{
    public const int Factor = 4;

    public int Width { get; }
    public int Height { get; }
    public byte[] Bits { get; }

    /// <summary>
    /// Scratch for one scanline's crossings, with x and direction at matching indexes. Fill reuses
    /// and grows both arrays, so one mask can't run two fills at once.
    /// </summary>
    private double[] _crossX = new double[64];
    private int[] _crossDir = new int[64];

    public SampleMask(int pixelWidth, int pixelHeight)
    {
        Width = pixelWidth * Factor;
        Height = pixelHeight * Factor;
        Bits = new byte[Width * Height];
    }

    public void Clear(SampleRect r)
    {
        for (int y = r.Y0; y < r.Y1; y++)
            Array.Clear(Bits, y * Width + r.X0, r.X1 - r.X0);
    }

    /// <summary>Sets the samples whose centres lie inside <paramref name="p"/> to <paramref name="value"/>, within <paramref name="r"/>.</summary>
    public void Fill(Primitive p, byte value, SampleRect r)
    {
        var b = p.Bounds();
        int y0 = Math.Max(r.Y0, (int)Math.Floor(b.MinY * Factor));
        int y1 = Math.Min(r.Y1, (int)Math.Ceiling(b.MaxY * Factor) + 1);
        for (int sy = y0; sy < y1; sy++)
        {
            double yc = (sy + 0.5) / Factor;
            int n = 0;
            foreach (var contour in p.Contours)
            {
                for (int i = 0; i < contour.Length; i++)
                {
                    var a = contour[i];
                    var c = contour[(i + 1) % contour.Length];
                    // The half-open test counts a vertex on the scanline once where the contour
                    // passes through it, and skips horizontal edges, so the division below never
                    // meets c.Y equal to a.Y.
                    if ((a.Y <= yc && c.Y > yc) || (c.Y <= yc && a.Y > yc))
                    {
                        if (n == _crossX.Length)
                        {
                            Array.Resize(ref _crossX, n * 2);
                            Array.Resize(ref _crossDir, n * 2);
                        }
                        _crossX[n] = a.X + (yc - a.Y) * (c.X - a.X) / (c.Y - a.Y);
                        _crossDir[n] = c.Y > a.Y ? 1 : -1;
                        n++;
                    }
                }
            }
            if (n < 2) continue;
            Array.Sort(_crossX, _crossDir, 0, n);
            int winding = 0;
            int row = sy * Width;
            for (int i = 0; i < n - 1; i++)
            {
                winding += p.EvenOdd ? 1 : _crossDir[i];
                bool inside = p.EvenOdd ? (winding & 1) == 1 : winding != 0;
                if (!inside) continue;
                // Finds the first sample whose centre is at or right of the crossing: x = 1 gives
                // ceil(4 - 0.5) = 4, centre 1.125. Rounding both ends alike lets adjoining spans
                // meet without overlap.
                int xa = Math.Max(r.X0, (int)Math.Ceiling(_crossX[i] * Factor - 0.5));
                int xb = Math.Min(r.X1, (int)Math.Ceiling(_crossX[i + 1] * Factor - 0.5));
                if (xb > xa)
                    Bits.AsSpan(row + xa, xb - xa).Fill(value);
            }
        }
    }

    /// <summary>Grows the set samples by <paramref name="radius"/> samples (exact Euclidean distance), within <paramref name="r"/>.</summary>
    public void Dilate(SampleRect r, double radius)
    {
        int w = r.X1 - r.X0, h = r.Y1 - r.Y0;
        // Adding 1 to a float this large leaves it unchanged, so a column without set samples
        // stays at Far.
        const float Far = 1e12f;
        var g = new float[w * h];
        // Vertical pass: distance to the nearest set sample in the same column.
        for (int x = 0; x < w; x++)
        {
            float d = Far;
            for (int y = 0; y < h; y++)
            {
                d = Bits[(r.Y0 + y) * Width + r.X0 + x] != 0 ? 0 : d + 1;
                g[y * w + x] = d;
            }
            d = Far;
            for (int y = h - 1; y >= 0; y--)
            {
                d = Bits[(r.Y0 + y) * Width + r.X0 + x] != 0 ? 0 : d + 1;
                if (d < g[y * w + x]) g[y * w + x] = d;
            }
        }
        // Horizontal pass: lower envelope of parabolas over the squared column distances.
        var f = new double[w];
        var v = new int[w];
        var z = new double[w + 1];
        double r2 = radius * radius;
        double none = 4.0 * ((double)w * w + (double)h * h) + 1;  // farther than any real distance
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                double gv = g[y * w + x];
                f[x] = gv >= Far / 2 ? none : gv * gv;
            }
            int k = 0;
            v[0] = 0;
            z[0] = double.NegativeInfinity;
            z[1] = double.PositiveInfinity;
            for (int q = 1; q < w; q++)
            {
                double s = Intersection(f, v[k], q);
                // Drops parabolas that the new one hides. z[0] is negative infinity, so k can't
                // fall below 0.
                while (s <= z[k])
                {
                    k--;
                    s = Intersection(f, v[k], q);
                }
                k++;
                v[k] = q;
                z[k] = s;
                z[k + 1] = double.PositiveInfinity;
            }
            k = 0;
            int row = (r.Y0 + y) * Width + r.X0;
            for (int x = 0; x < w; x++)
            {
                while (z[k + 1] < x) k++;
                // Squared column offset plus squared vertical distance: 3 across and 4 down give
                // 25, which a radius of 5 just includes. Overwriting Bits here doesn't disturb
                // later rows, as they read g.
                double dx = x - v[k];
                if (dx * dx + f[v[k]] <= r2)
                    Bits[row + x] = 1;
            }
        }
    }

    /// <summary>
    /// The x at which the parabolas rooted at p and q are equally high; p and q must differ.
    /// </summary>
    private static double Intersection(double[] f, int p, int q) =>
        (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * q - 2.0 * p);
}
