using Lantern.Art.Raster;

namespace Lantern.Art.Pictures;

/// <summary>
/// A picture meant for nine-slice drawing: the margins (in pixels) are the corners and edges
/// that keep their size while the middle stretches.
/// </summary>
public sealed record SlicedImage(PixelImage Image, int Left, int Top, int Right, int Bottom);
