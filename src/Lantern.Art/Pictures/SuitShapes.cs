using Lantern.Art.Raster;

namespace Lantern.Art.Pictures;

/// <summary>
/// The four suits as outlines, each centred on (0, 0) and one unit tall, in suit order
/// ♠ ♣ ♦ ♥. Drawn as shapes so they look the same whatever fonts the machine has.
/// </summary>
public static class SuitShapes
{
    public const int Spades = 0;
    public const int Clubs = 1;
    public const int Diamonds = 2;
    public const int Hearts = 3;

    private static readonly ArtPath[] Paths = [MakeSpade(), MakeClub(), MakeDiamond(), MakeHeart()];

    /// <summary>Width over height of each suit's shape.</summary>
    private static readonly float[] Aspects = [0.92f, 0.96f, 0.76f, 1.08f];

    public static bool IsRed(int suit) => suit is Diamonds or Hearts;

    /// <summary>The suit's outline; clubs need <see cref="FillRule.Union"/> (its pieces overlap).</summary>
    public static ArtPath Path(int suit) => Paths[suit & 3];

    public static float Aspect(int suit) => Aspects[suit & 3];

    /// <summary>Draws a suit of the given height centred at (cx, cy), turned half round when asked.</summary>
    public static void Draw(ArtCanvas canvas, int suit, float cx, float cy, float height, Paint paint, bool upsideDown = false)
    {
        Affine map = Affine.Scaling(height);
        if (upsideDown)
        {
            map = map.Then(Affine.Scaling(-1, -1));
        }

        var path = new ArtPath().Append(Path(suit), map.Then(Affine.Translation(cx, cy)));
        canvas.Fill(path, paint, FillRule.Union);
    }

    // Shapes are drawn in a 100-unit box and moved to unit size about their middle.
    private static ArtPath Unit(ArtPath box, float cx, float cy, float height) =>
        new ArtPath().Append(box, Affine.Translation(-cx, -cy).Then(Affine.Scaling(1f / height)));

    private static ArtPath MakeSpade()
    {
        var p = new ArtPath()
            .MoveTo(50, 0)
            .CubicTo(58, 17, 96, 36, 96, 62)
            .CubicTo(96, 78, 85, 88, 72, 88)
            .CubicTo(63, 88, 56, 83, 52.5f, 76)
            .CubicTo(53.5f, 88, 57, 95, 65, 100)
            .LineTo(35, 100)
            .CubicTo(43, 95, 46.5f, 88, 47.5f, 76)
            .CubicTo(44, 83, 37, 88, 28, 88)
            .CubicTo(15, 88, 4, 78, 4, 62)
            .CubicTo(4, 36, 42, 17, 50, 0)
            .Close();
        return Unit(p, 50, 50, 100);
    }

    private static ArtPath MakeClub()
    {
        var p = new ArtPath()
            .AddCircle(50, 25, 22.5f)
            .AddCircle(25, 60, 22.5f)
            .AddCircle(75, 60, 22.5f)
            .AddPolygon((50, 30), (28, 62), (72, 62))
            .MoveTo(46.5f, 56)
            .CubicTo(46.5f, 80, 43, 92, 33, 100)
            .LineTo(67, 100)
            .CubicTo(57, 92, 53.5f, 80, 53.5f, 56)
            .Close();
        return Unit(p, 50, 51.25f, 97.5f);
    }

    private static ArtPath MakeDiamond()
    {
        var p = new ArtPath()
            .MoveTo(50, 0)
            .QuadTo(64, 30, 88, 50)
            .QuadTo(64, 70, 50, 100)
            .QuadTo(36, 70, 12, 50)
            .QuadTo(36, 30, 50, 0)
            .Close();
        return Unit(p, 50, 50, 100);
    }

    private static ArtPath MakeHeart()
    {
        var p = new ArtPath()
            .MoveTo(50, 92)
            .CubicTo(38, 79, 0, 60, 0, 31)
            .CubicTo(0, 13, 13, 2, 27, 2)
            .CubicTo(38, 2, 46, 9, 50, 19)
            .CubicTo(54, 9, 62, 2, 73, 2)
            .CubicTo(87, 2, 100, 13, 100, 31)
            .CubicTo(100, 60, 62, 79, 50, 92)
            .Close();
        return Unit(p, 50, 47, 90);
    }
}
