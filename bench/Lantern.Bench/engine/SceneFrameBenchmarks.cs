using BenchmarkDotNet.Attributes;
using Lantern.Engine;
using Lantern.Engine.Demo;
using Microsoft.Xna.Framework;

namespace Lantern.Bench.Engine;

/// <summary>
/// One frame of the demo scene (52 moving cards with labels, an open dialog) without a GPU:
/// the scene's update, and its draw walk into a renderer that reads what a real one reads.
/// The window's own figures, with the driver, come from "Lantern --frame-report N --demo".
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    private HeadlessHost host = null!;
    private ReadingRenderer renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(DemoScene.Build);
        renderer = new ReadingRenderer();
        host.Step(120, renderer);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Update() => host.scene.Step(1.0 / 60.0);

    [Benchmark]
    public void Draw() => host.scene.Draw(renderer);

    [Benchmark]
    public Vector2 UpdateAndDraw()
    {
        host.scene.Step(1.0 / 60.0);
        host.scene.Draw(renderer);
        return renderer.sum;
    }

    /// <summary>Reads each element's world placement and colour, as the real renderer does, and draws nothing.</summary>
    private sealed class ReadingRenderer : ISceneRenderer
    {
        public Vector2 sum;

        public void DrawImage(Image image) => Read(image);

        public void DrawText(Text text) => Read(text);

        public void DrawLabel(Rect screenRect, string text, Color color, float fontSize) => sum += screenRect.size;

        private void Read(Graphic g)
        {
            Transform t = g.transform;
            Color c = g.drawColor;
            sum += t.position + t.lossyScale + t.rect.size + new Vector2(t.rotation, c.A);
        }
    }
}
