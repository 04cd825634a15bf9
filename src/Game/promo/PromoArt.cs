// The pictures of the sample promoted games, painted in code: three small landscape posters with a car.
using Brindlecove.Engine;
using Brindlecove.Engine.Images;
using Brindlecove.Engine.Rendering;

namespace Brindlecove.Game.Promo;

/// <summary>Paints the sample promotion pictures served by the local configuration server.</summary>
public static class PromoArt
{
    /// <summary>Picture size.</summary>
    public const int Width = 480, Height = 360;

    /// <summary>File names of the pictures, in promotion order.</summary>
    public static readonly string[] Names = { "cliffside-rally.png", "harbour-dash.png", "neon-skyway.png" };

    /// <summary>The picture of that name, or null for an unknown name.</summary>
    public static RgbaImage? Paint(string name) => name switch
    {
        "cliffside-rally.png" => Cliffside(),
        "harbour-dash.png" => Harbour(),
        "neon-skyway.png" => Neon(),
        _ => null,
    };

    /// <summary>
    /// A picture in the making: four bytes per pixel in R, G, B, A order, row by row. The shapes
    /// write through Set, so a later one covers an earlier one and the painters must work from back
    /// to front.
    /// </summary>
    private sealed class Canvas
    {
        public readonly byte[] Px = new byte[Width * Height * 4];

        public void Set(int x, int y, Rgba c, float alpha = 1)
        {
            // A negative coordinate turns into a huge unsigned number, so one comparison per axis
            // rejects both sides and shapes may overhang the picture.
            if ((uint)x >= Width || (uint)y >= Height) return;
            int i = (y * Width + x) * 4;
            // Moves the stored colour towards c by this share: at 0.5, a stored 100 and a new 200
            // give 150. The pixel ends up opaque whatever the share, so a soft edge needs its
            // background painted first.
            float a = alpha * c.A / 255f;
            Px[i] = (byte)(Px[i] + (c.R - Px[i]) * a);
            Px[i + 1] = (byte)(Px[i + 1] + (c.G - Px[i + 1]) * a);
            Px[i + 2] = (byte)(Px[i + 2] + (c.B - Px[i + 2]) * a);
            Px[i + 3] = 255;
        }

        public void Gradient(int y0, int y1, Rgba top, Rgba bottom)
        {
            for (int y = y0; y < y1; y++)
            {
                // Row y1 is excluded, so t reaches 1 on row y1 - 1: for rows 0 to 200 the divisor
                // is 199. Max keeps a one-row band from dividing by zero.
                float t = (y - y0) / (float)Math.Max(1, y1 - y0 - 1);
                var c = Mix(top, bottom, t);
                for (int x = 0; x < Width; x++) Set(x, y, c);
            }
        }

        public void Circle(float cx, float cy, float r, Rgba c, Func<int, bool>? rowFilter = null)
        {
            for (int y = (int)(cy - r - 1); y <= cy + r + 1; y++)
            {
                if (rowFilter != null && !rowFilter(y)) continue;
                for (int x = (int)(cx - r - 1); x <= cx + r + 1; x++)
                {
                    float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                    // Coverage falls from 1 at half a pixel inside the radius to 0 at half a pixel
                    // outside, which smooths the rim.
                    float a = Math.Clamp(r - d + 0.5f, 0, 1);
                    if (a > 0) Set(x, y, c, a);
                }
            }
        }

        public void Rect(int x0, int y0, int w, int h, Rgba c)
        {
            for (int y = y0; y < y0 + h; y++)
                for (int x = x0; x < x0 + w; x++) Set(x, y, c);
        }

        /// <summary>
        /// heightAt gives the row of the top edge, so a smaller value is a higher peak. The fill
        /// runs down to the last row, hence farther ridges have to be drawn first.
        /// </summary>
        public void Ridge(Func<int, float> heightAt, Rgba c)
        {
            for (int x = 0; x < Width; x++)
            {
                int top = (int)heightAt(x);
                for (int y = Math.Max(0, top); y < Height; y++) Set(x, y, c);
            }
        }

        /// <summary>
        /// The wheels reach 5 rows below baseY (centre 10 above it, radius 15) and come last to
        /// cover the body's lower edge.
        /// </summary>
        public void Car(int cx, int baseY, Rgba body, Rgba glass)
        {
            Rect(cx - 70, baseY - 38, 140, 26, body);
            Rect(cx - 42, baseY - 62, 84, 26, body);
            Rect(cx - 34, baseY - 56, 30, 18, glass);
            Rect(cx + 4, baseY - 56, 30, 18, glass);
            Rect(cx - 70, baseY - 30, 12, 6, new Rgba(255, 236, 150));
            Rect(cx + 58, baseY - 30, 12, 6, new Rgba(255, 90, 70));
            foreach (var wx in new[] { cx - 42, cx + 42 })
            {
                Circle(wx, baseY - 10, 15, new Rgba(25, 25, 30));
                Circle(wx, baseY - 10, 6, new Rgba(190, 190, 200));
            }
        }
    }

    private static Rgba Mix(Rgba a, Rgba b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t));

    private static RgbaImage Cliffside()
    {
        var c = new Canvas();
        c.Gradient(0, Height, new Rgba(43, 16, 85), new Rgba(255, 126, 95));
        c.Circle(350, 150, 58, new Rgba(255, 214, 107));
        c.Ridge(x => 170 + 40 * MathF.Sin(x * 0.021f) + 18 * MathF.Sin(x * 0.067f + 1), new Rgba(92, 40, 110));
        c.Ridge(x => 215 + 25 * MathF.Sin(x * 0.015f + 2) + 10 * MathF.Sin(x * 0.09f), new Rgba(52, 24, 70));
        for (int y = 230; y < Height; y++)
        {
            float t = (y - 230) / (float)(Height - 230);
            // Half the road's width grows from 20 at row 230 to 238 at the last row, which gives
            // the perspective.
            int half = (int)(20 + 220 * t);
            for (int x = Width / 2 - half; x < Width / 2 + half; x++) c.Set(x, y, new Rgba(58, 58, 66));
            // Integer division groups the rows in twelves: 240 to 251 get a centre dash, 252 to
            // 263 stay bare.
            if ((y / 12) % 2 == 0) c.Rect(Width / 2 - (int)(2 + 4 * t), y, (int)(4 + 8 * t), 1, new Rgba(255, 210, 80));
        }
        c.Car(Width / 2, 340, new Rgba(214, 48, 49), new Rgba(160, 210, 240));
        return new RgbaImage(Width, Height, c.Px);
    }

    private static RgbaImage Harbour()
    {
        var c = new Canvas();
        c.Gradient(0, 200, new Rgba(110, 190, 245), new Rgba(225, 243, 255));
        c.Circle(90, 70, 34, new Rgba(255, 246, 200));
        c.Ridge(x => 175 + 12 * MathF.Sin(x * 0.03f), new Rgba(120, 160, 150));
        c.Gradient(200, Height, new Rgba(30, 150, 200), new Rgba(8, 70, 130));
        for (int band = 0; band < 9; band++)
        {
            int y0 = 212 + band * 17;
            for (int x = 0; x < Width; x++)
            {
                // Adding band to the phase shifts each wave line against its neighbour, so the
                // crests don't line up.
                int y = y0 + (int)(4 * MathF.Sin(x * 0.05f + band));
                c.Set(x, y, new Rgba(190, 235, 250), 0.7f);
            }
        }
        c.Car(250, 300, new Rgba(255, 180, 40), new Rgba(40, 80, 120));
        // The fixed seed repeats the same spray at each painting. It is drawn after the car and
        // gathers just left of its body, which starts at x = 180.
        var rng = new Random(7);
        for (int i = 0; i < 60; i++) c.Circle(122 + rng.Next(0, 56), 272 + rng.Next(0, 34), rng.Next(2, 6), new Rgba(255, 255, 255), null);
        return new RgbaImage(Width, Height, c.Px);
    }

    private static RgbaImage Neon()
    {
        var c = new Canvas();
        c.Gradient(0, 200, new Rgba(12, 8, 40), new Rgba(190, 30, 130));
        // From row 150 down, alternate groups of six rows are left out, striping the sun. The
        // ground gradient that follows hides its part below row 199, so it must come second.
        c.Circle(Width / 2f, 170, 70, new Rgba(255, 120, 180), y => y < 150 || (y / 6) % 2 == 0);
        c.Gradient(200, Height, new Rgba(20, 6, 45), new Rgba(5, 2, 20));
        var grid = new Rgba(0, 240, 255);
        // The step is taken in the body, because the gap widens towards the viewer: lines fall on
        // rows 200, 204, 208, 212, 216, 221, 227 and so on.
        for (int y = 200; y < Height; y += 0)
        {
            c.Rect(0, y, Width, 1, grid);
            y += Math.Max(4, (y - 195) / 4);
        }
        for (int k = -12; k <= 12; k++)
        {
            for (int y = 200; y < Height; y++)
            {
                float t = (y - 200) / (float)(Height - 200);
                // Neighbouring lines are 8 pixels apart at the horizon and nearly 68 at the
                // bottom, where the outer ones leave the picture and Set drops them.
                c.Set((int)(Width / 2 + k * (8 + 60 * t)), y, grid);
            }
        }
        c.Car(Width / 2, 345, new Rgba(30, 30, 60), new Rgba(0, 240, 255));
        return new RgbaImage(Width, Height, c.Px);
    }
}
