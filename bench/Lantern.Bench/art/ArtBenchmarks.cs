using BenchmarkDotNet.Attributes;
using Lantern.Art.Pictures;
using Lantern.Art.Raster;

namespace Lantern.Bench.Art;

/// <summary>Start-up cost of the art: everything at once (all cores), the single jobs it is made of, and a change of deck.</summary>
[MemoryDiagnoser]
public class ArtBenchmarks
{
    [GlobalSetup]
    public void Setup() => _ = ArtFonts.Bold;

    [Benchmark]
    public ArtPictures AllArt() => ArtPictures.Render();

    /// <summary>What choosing the other deck in Settings draws: its 52 faces and the back, packed.</summary>
    [Benchmark]
    public ArtAtlas FourColourFaces() => ArtPictures.RenderCards(fourColours: true);

    [Benchmark]
    public PixelImage OneCourtFace() => CardArt.RenderFace(43, ArtPictures.CardScale);

    [Benchmark]
    public PixelImage OnePipFace() => CardArt.RenderFace(31, ArtPictures.CardScale);

    [Benchmark]
    public PixelImage OneTableBackground() => TableArt.RenderBackground(TableTheme.GreenFelt);
}
