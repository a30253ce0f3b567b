namespace Lantern.Art.Raster;

public enum FillRule
{
    /// <summary>Contours of opposite winding cut holes (glyphs, rings).</summary>
    NonZero,

    /// <summary>Every contour adds to the shape, whatever its winding (shapes built from pieces).</summary>
    Union,
}
