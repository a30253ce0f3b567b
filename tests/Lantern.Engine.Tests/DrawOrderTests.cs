/*
 * Builds a scene on a headless host, steps it once with a renderer that only notes what it is
 * asked to draw, and compares the notes with the expected order. The objects are created in a
 * different order from the one expected, so creation order alone cannot pass.
 */
using Microsoft.Xna.Framework;

namespace Lantern.Engine.Tests;

[Collection(ActiveScene.Name)]
public class DrawOrderTests
{
    /// <summary>
    /// Notes names in the order of the calls; the prefix tells a label from an object.
    /// </summary>
    private sealed class RecordingRenderer : ISceneRenderer
    {
        public List<string> drawn = [];

        public void DrawImage(Image image) => drawn.Add(image.name);

        public void DrawText(Text text) => drawn.Add(text.name);

        public void DrawLabel(Rect screenRect, string text, Color color, float fontSize) => drawn.Add("label:" + text);
    }

    private sealed class Overlay : MonoBehaviour
    {
        protected override void OnGUI() => gui.Label(new Rect(0, 0, 100, 20), "fps");
    }

    [Fact]
    public void Surfaces_draw_by_layer_then_order_then_tree_and_labels_come_last()
    {
        using var host = new HeadlessHost(scene =>
        {
            // The order of definition counts: Table is drawn before Dialog, though the dialog is
            // created first.
            scene.sortingLayers.Define("Table", "Dialog");
            var dialog = new GameObject("dialog");
            dialog.AddComponent<Canvas>().sortingLayerName = "Dialog";
            new GameObject("dim", dialog.transform).AddComponent<Image>();

            var toast = new GameObject("toast");
            toast.AddComponent<Canvas>(c =>
            {
                c.sortingLayerName = "Dialog";
                // Same layer as the dialog, but the higher order puts the toast's text after dim.
                c.sortingOrder = 5;
            });
            new GameObject("toast text", toast.transform).AddComponent<Text>();

            var table = new GameObject("table");
            table.AddComponent<Canvas>().sortingLayerName = "Table";
            new GameObject("felt", table.transform).AddComponent<Image>();
            var card = new GameObject("card", table.transform).AddComponent<Image>();
            new GameObject("face", card.transform).AddComponent<Text>();
            // Neither this inactive object nor the disabled image below may appear in the list.
            new GameObject("hidden", table.transform).AddComponent<Image>().gameObject.SetActive(false);
            new GameObject("disabled", table.transform).AddComponent<Image>().enabled = false;

            // It has no canvas above it, and is expected before both named layers.
            new GameObject("loose").AddComponent<Image>();
            new GameObject("overlay").AddComponent<Overlay>();
        });

        var renderer = new RecordingRenderer();
        host.Step(1, renderer);

        Assert.Equal(["loose", "felt", "card", "face", "dim", "toast text", "label:fps"], renderer.drawn);
    }
}
