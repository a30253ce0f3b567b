/*
 * Draws the round icon buttons, the star and the rank medals in code, each as a square image of
 * the pixel size asked for. The jobs in HubArt call these methods with twice the shown size, and
 * DrawPictures runs them in parallel, so each call builds its own canvas and no mutable state is
 * shared. Shapes are given in grid units and depend on the canvas transform to reach pixels; only
 * the digit of a medal is mapped by hand.
 */
using Lantern.Art.Pictures;
using Lantern.Art.Raster;

namespace Lantern.Table;

public sealed partial class HubArt
{
    // Small pictures the art set does not have, drawn on a 100 × 100 grid and scaled.
    private static class Icons
    {
        public static PixelImage Back(int size)
        {
            ArtCanvas canvas = RoundFace(size);
            var arrow = new ArtPath().MoveTo(58, 30).LineTo(38, 50).LineTo(58, 70);
            canvas.Stroke(arrow, 10, Rgba.White);
            return canvas.ToImage();
        }

        public static PixelImage Settings(int size)
        {
            ArtCanvas canvas = RoundFace(size);
            var teeth = new ArtPath().AddStar(50, 50, 27, 19, 8);
            canvas.Fill(teeth, Rgba.White);
            // Radius 21 covers the star's inner radius of 19, so only the tips out to 27 stand out
            // as teeth.
            canvas.Fill(new ArtPath().AddCircle(50, 50, 21), Rgba.White);
            // The hole is painted, not cut: its blue repeats the second colour in RoundFace, so
            // change both together.
            canvas.Fill(new ArtPath().AddCircle(50, 50, 9), Rgba.Hex(0x2F56A3));
            return canvas.ToImage();
        }

        public static PixelImage Replay(int size)
        {
            ArtCanvas canvas = RoundFace(size);
            (float sx, float sy) = Polar(22, 300);
            var arc = new ArtPath().MoveTo(sx, sy);
            // Falling angles run clockwise on screen, from the lower right over the left and top
            // to 20 degrees, where the arrowhead is placed; move both ends together.
            for (int deg = 300; deg >= 20; deg -= 10)
            {
                (float x, float y) = Polar(22, deg);
                arc.LineTo(x, y);
            }

            canvas.Stroke(arc, 8, Rgba.White);
            (float hx, float hy) = Polar(22, 20);
            canvas.Fill(new ArtPath().AddPolygon((hx - 12, hy - 4), (hx + 10, hy - 8), (hx + 2, hy + 14)), Rgba.White);
            return canvas.ToImage();
        }

        public static PixelImage Star(int size)
        {
            var canvas = new ArtCanvas(size, size) { Transform = Affine.Scaling(size / 100f) };
            var star = new ArtPath().AddStar(50, 52, 44, 19, 5);
            canvas.Shadow(star, 0, 2, 3, Rgba.Black.WithAlpha(0.45f));
            // The gradient spans the star's circle: 52 - 44 = 8 to 52 + 44 = 96.
            canvas.Fill(star, Paint.Linear(0, 8, 0, 96, UiArt.GoldLight, UiArt.Gold.Darken(0.15f)));
            canvas.Stroke(star, 2.5f, UiArt.GoldDark);
            return canvas.ToImage();
        }

        /// <summary>A medal for a finishing place (0 is first): gold, silver, bronze, then slate, with the place in it.</summary>
        public static PixelImage Medal(int size, int place)
        {
            (Rgba light, Rgba dark) = place switch
            {
                0 => (UiArt.GoldLight, UiArt.GoldDark),
                1 => (Rgba.Hex(0xF2F4F8), Rgba.Hex(0x7D8594)),
                2 => (Rgba.Hex(0xF0B27A), Rgba.Hex(0x8A4B1E)),
                _ => (Rgba.Hex(0x9AA8BC), Rgba.Hex(0x3B475A)),
            };
            var canvas = new ArtCanvas(size, size) { Transform = Affine.Scaling(size / 100f) };
            var disc = new ArtPath().AddCircle(50, 50, 44);
            canvas.Shadow(disc, 0, 2, 2.5f, Rgba.Black.WithAlpha(0.45f));
            canvas.Fill(disc, Paint.Linear(0, 6, 0, 94, light, dark));
            canvas.Stroke(new ArtPath().AddCircle(50, 50, 36), 3, light.Lighten(0.3f).WithAlpha(0.8f));
            // Gives one character, so place must be 0 to 8: 0 becomes "1", 3 becomes "4".
            string digit = ((char)('1' + place)).ToString();
            float cap = 40;
            float width = LineLettering.Measure(digit);
            float half = LineLettering.StrokeWidth * cap / 2;
            // Centres the digit, then shrinks it by half a stroke at each end so that the inked
            // height, not the centre line, comes to cap.
            Affine map = Affine.Translation(-width / 2, 0)
                .Then(Affine.Scaling(cap - (2 * half)))
                .Then(Affine.Translation(50, 50 + (cap / 2) - half))
                .Then(Affine.Scaling(size / 100f));
            // The map already scales to pixels; keeping the grid transform would scale the digit
            // twice. The stroke width is therefore converted by hand too.
            canvas.Transform = Affine.Identity;
            canvas.Stroke(new ArtPath().Append(LineLettering.Layout(digit), map), LineLettering.StrokeWidth * cap * size / 100f, Rgba.Hex(0x2A1C08));
            return canvas.ToImage();
        }

        // The blue of the secondary button.
        private static ArtCanvas RoundFace(int size) => UiArt.RoundFace(size, Rgba.Hex(0x6C98E6), Rgba.Hex(0x2F56A3), 0.8f);

        /// <summary>
        /// Y is subtracted because it grows downwards, so 90 degrees is the top: radius 22 gives
        /// (50, 28).
        /// </summary>
        private static (float X, float Y) Polar(float r, float degrees)
        {
            float a = degrees * MathF.PI / 180f;
            return (50 + (r * MathF.Cos(a)), 50 - (r * MathF.Sin(a)));
        }
    }
}
