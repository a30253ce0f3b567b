using BenchmarkDotNet.Attributes;
using Lantern.Art;
using Lantern.Art.Raster;

namespace Lantern.Bench.Art;

/// <summary>Start-up cost of the art: everything at once (all cores), and the single jobs it is made of.</summary>
[MemoryDiagnoser]
public class ArtBenchmarks
{
    [GlobalSetup]
    public void Setup() => _ = ArtFonts.Bold;

    [Benchmark]
    public ArtPictures AllArt() => ArtPictures.Render();

    [Benchmark]
    public PixelImage OneCourtFace() => CardArt.RenderFace(43, ArtPictures.CardScale);

    [Benchmark]
    public PixelImage OnePipFace() => CardArt.RenderFace(31, ArtPictures.CardScale);

    [Benchmark]
    public PixelImage OneTableBackground() => TableArt.RenderBackground(TableTheme.GreenFelt);
}
