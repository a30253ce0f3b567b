/*
 * Checks the order in which key handlers hear a press and what ends its journey. Handler creates
 * Recorder components that share the got list, so the order across handlers can be read from one
 * place. A press starts at the topmost handler and moves down until one calls Use; each Recorder
 * does so only for its own key.
 */
namespace Lantern.Engine.Tests;

[Collection(ActiveScene.Name)]
public sealed class KeyRoutingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> got = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Dialog is the higher layer and hears first. Within the table layer the later sibling lies on
    /// top, so it precedes "table". P is used only at the bottom and reaches all three; Escape
    /// stops at the dialog, until the dialog is inactive and the press falls through to the table.
    /// </summary>
    [Fact]
    public void A_press_goes_to_the_handler_on_top_first_and_stops_at_the_one_that_uses_it()
    {
        host.scene.sortingLayers.Define("Table", "Dialog");
        var dialogLayer = new GameObject("dialog layer");
        dialogLayer.AddComponent<Canvas>().sortingLayerName = "Dialog";
        var tableLayer = new GameObject("table layer");
        tableLayer.AddComponent<Canvas>().sortingLayerName = "Table";
        Recorder dialog = Handler("dialog", dialogLayer.transform, uses: Key.Escape);
        Handler("table", tableLayer.transform, uses: Key.P);
        Handler("later on the table", tableLayer.transform, uses: Key.None);

        host.PressKey(Key.P);
        host.PressKey(Key.Escape);
        Assert.Equal(["dialog P", "later on the table P", "table P", "dialog Escape"], got);

        got.Clear();
        dialog.gameObject.SetActive(false);
        host.PressKey(Key.Escape);
        Assert.Equal(["later on the table Escape", "table Escape"], got);
    }

    /// <summary>
    /// Tab stays down for five frames but counts once. The step with an empty key set lets the
    /// scene see the release, so the next Tab is a new press, this time without shift.
    /// </summary>
    [Fact]
    public void A_held_key_is_one_press_and_shift_comes_with_it()
    {
        Recorder r = Handler("only", null, uses: Key.Tab);
        host.keyboard.down = KeySet.Empty.With(Key.Tab).WithShift(true);
        host.Step(5);
        host.keyboard.down = KeySet.Empty;
        host.Step();
        host.PressKey(Key.Tab);

        Assert.Equal(["only Tab", "only Tab"], got);
        Assert.Equal([true, false], r.shifts);
        Assert.Equal(2, host.scene.keyPresses);
    }

    /// <summary>
    /// The thrower is created later and so hears the press first. Its exception is collected by the
    /// host, and the handler below must still get the key.
    /// </summary>
    [Fact]
    public void A_handler_that_throws_is_reported_and_the_press_goes_on_down()
    {
        Handler("below", null, uses: Key.None);
        new GameObject("thrower").AddComponent<Thrower>();

        host.PressKey(Key.D);

        Assert.Equal(["below D"], got);
        Assert.Single(host.exceptions);
    }

    private Recorder Handler(string name, Transform? parent, Key uses) =>
        new GameObject(name, parent).AddComponent<Recorder>(r =>
        {
            r.heard = got;
            r.uses = uses;
        });

    private sealed class Recorder : MonoBehaviour, IKeyDownHandler
    {
        public List<string> heard = [];
        public List<bool> shifts = [];
        public Key uses;

        public void OnKeyDown(KeyEventData eventData)
        {
            // Recorded before the key is checked, so the handler that uses a press also appears in
            // the list.
            heard.Add(gameObject.name + " " + eventData.key);
            shifts.Add(eventData.shift);
            if (eventData.key == uses)
            {
                eventData.Use();
            }
        }
    }

    private sealed class Thrower : MonoBehaviour, IKeyDownHandler
    {
        public void OnKeyDown(KeyEventData eventData) => throw new InvalidOperationException("broken handler");
    }
}
