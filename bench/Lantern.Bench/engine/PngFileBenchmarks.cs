/*
 * Times PNG encoding of one pixel array, built once in setup, into a memory stream that each call
 * rewinds and empties.
 */
using BenchmarkDotNet.Attributes;
using Lantern.Engine.Backend;
using Lantern.Engine.Tests.Backend;

namespace Lantern.Bench.Engine;

/// <summary>Writing a 1280x720 screenshot as PNG, as "--screenshot" does at exit.</summary>
[MemoryDiagnoser]
public class PngFileBenchmarks
{
    private const int Width = 1280;
    private const int Height = 720;
    private byte[] pixels = null!;
    private MemoryStream output = null!;

    [GlobalSetup]
    public void Setup()
    {
        pixels = ScreenLikePixels.Make(Width, Height, alphaNoise: false);
        // Reserves 3,686,400 bytes (1280 × 720 × 4); SetLength(0) keeps that capacity, so later
        // calls reuse the buffer.
        output = new MemoryStream(Width * Height * 4);
    }

    [Benchmark]
    public long Write()
    {
        output.Position = 0;
        output.SetLength(0);
        PngFile.Write(output, Width, Height, pixels);
        return output.Length;
    }
}
