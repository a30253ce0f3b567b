/*
 * Checks how pointer input finds its target and what buttons and toggles do with it. The host
 * simulates the pointer at a position or over a component, the scene picks the topmost element
 * that can be hit, and the press goes to a button on that element or above it in the tree.
 * NewButton builds each button so that a click adds its name to the shared clicks list, which the
 * tests compare in order. xUnit makes a new instance for each test, so the host and the list start
 * fresh.
 */
using Microsoft.Xna.Framework;

namespace Lantern.Engine.Tests;

[Collection(ActiveScene.Name)]
public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> clicks = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The buttons are 100 wide and centred at x = 0 and x = 20, so x = 10 lies inside both. The
    /// later sibling wins, and reordering the roots reverses the outcome.
    /// </summary>
    [Fact]
    public void The_topmost_element_takes_the_press()
    {
        Button below = NewButton("below", Vector2.Zero);
        Button above = NewButton("above", new Vector2(20, 0));

        Assert.Same(above.gameObject, host.ClickAt(new Vector2(10, 0)));
        Assert.Equal(["above"], clicks);

        below.transform.SetAsLastSibling();
        host.ClickAt(new Vector2(10, 0));
        Assert.Equal(["above", "below"], clicks);
    }

    // A touchpad tap or a scripted click can press and release between two frames.
    [Fact]
    public void A_press_and_release_within_one_frame_is_a_click()
    {
        NewButton("button", Vector2.Zero);

        host.TapAt(new Vector2(10, 0));
        Assert.Equal(["button"], clicks);
        Assert.Null(host.scene.pressedObject);

        // A further frame must not repeat the click, which would happen if the tap were still
        // pending.
        host.Step();
        Assert.Equal(["button"], clicks);
    }

    /// <summary>
    /// Layers defined later lie higher. The dialog's canvas comes first in the tree and would lose
    /// to the table by sibling order alone, so a click that reaches it proves that the layer
    /// decides first.
    /// </summary>
    [Fact]
    public void A_later_surface_draws_and_catches_above_an_earlier_one_whatever_the_tree_order()
    {
        host.scene.sortingLayers.Define("Table", "Dialog");
        var dialogLayer = new GameObject("dialog layer");
        dialogLayer.AddComponent<Canvas>().sortingLayerName = "Dialog";
        var tableLayer = new GameObject("table layer");
        tableLayer.AddComponent<Canvas>().sortingLayerName = "Table";
        Button onDialog = NewButton("dialog", Vector2.Zero, dialogLayer.transform);
        NewButton("table", Vector2.Zero, tableLayer.transform);

        host.Click(onDialog);
        Assert.Equal(["dialog"], clicks);
    }

    /// <summary>
    /// The panel and its caption are created after the button and lie over it. The panel has no
    /// Image and the caption is only Text, so neither catches the press.
    /// </summary>
    [Fact]
    public void A_container_without_a_background_lets_the_press_through_and_a_caption_does_too()
    {
        Button button = NewButton("button", Vector2.Zero);
        var panel = new GameObject("panel");
        panel.transform.size = new Vector2(1280, 720);
        var caption = new GameObject("caption", panel.transform).AddComponent<Text>();
        caption.transform.size = new Vector2(200, 50);
        caption.text = "Play";

        host.Click(button);
        Assert.Equal(["button"], clicks);
    }

    /// <summary>
    /// An Image catches the press even when half transparent. The modal has no button, so Click
    /// returns null and nothing is recorded. Once the modal is inactive, the same click reaches the
    /// button.
    /// </summary>
    [Fact]
    public void A_modal_background_blocks_what_lies_below()
    {
        Button button = NewButton("button", Vector2.Zero);
        var modal = new GameObject("modal");
        modal.transform.size = new Vector2(1280, 720);
        modal.AddComponent<Image>().color = new Color(0, 0, 0, 128);

        Assert.Same(modal, host.HitTest(Vector2.Zero));
        Assert.Null(host.Click(button));
        Assert.Empty(clicks);

        modal.SetActive(false);
        host.Click(button);
        Assert.Equal(["button"], clicks);
    }

    /// <summary>
    /// The icon is what gets hit, but it handles no press itself, so the press climbs to the button
    /// on its parent, and Click returns that button's object.
    /// </summary>
    [Fact]
    public void A_press_on_a_child_image_reaches_the_button_above_it()
    {
        Button button = NewButton("button", Vector2.Zero);
        var icon = new GameObject("icon", button.transform).AddComponent<Image>();
        icon.transform.size = new Vector2(20, 20);

        Assert.Same(button.gameObject, host.Click(icon));
        Assert.Equal(["button"], clicks);
    }

    [Fact]
    public void A_disabled_button_swallows_the_press_and_shows_its_disabled_colour()
    {
        Button button = NewButton("button", Vector2.Zero);
        button.disabledColor = new Color(100, 100, 100, 255);
        button.interactable = false;

        host.Click(button);
        Assert.Empty(clicks);
        Assert.Equal(new Color(100, 100, 100, 255), button.targetGraphic!.tint);
    }

    /// <summary>
    /// A click needs press and release on the same button. By the release the pointer is at (500,
    /// 300), far outside, so the tint returns to normal and not to the highlight.
    /// </summary>
    [Fact]
    public void A_release_away_from_the_button_is_no_click_and_pressing_tints_it()
    {
        Button button = NewButton("button", Vector2.Zero);
        button.pressedColor = new Color(1, 2, 3);
        host.PointerDown(Vector2.Zero);
        Assert.Equal(new Color(1, 2, 3), button.targetGraphic!.tint);
        host.MoveTo(new Vector2(500, 300));
        host.PointerUp();

        Assert.Empty(clicks);
        Assert.Equal(button.normalColor, button.targetGraphic.tint);
    }

    [Fact]
    public void Hovering_highlights_a_button()
    {
        Button button = NewButton("button", Vector2.Zero);
        button.highlightedColor = new Color(9, 9, 9);
        host.MoveTo(Vector2.Zero);
        Assert.Equal(new Color(9, 9, 9), button.targetGraphic!.tint);
        host.MoveTo(new Vector2(600, 0));
        Assert.Equal(button.normalColor, button.targetGraphic.tint);
    }

    /// <summary>
    /// The toggle starts on, so the first click reports false and the second true.
    /// SetIsOnWithoutNotify turns it off without a third report, yet the mark still follows and is
    /// disabled.
    /// </summary>
    [Fact]
    public void A_toggle_flips_and_reports_its_value()
    {
        var go = new GameObject("sound");
        go.transform.size = new Vector2(80, 40);
        go.AddComponent<Image>();
        var mark = new GameObject("mark", go.transform).AddComponent<Image>();
        var toggle = go.AddComponent<Toggle>(t => t.graphic = mark);
        var values = new List<bool>();
        toggle.onValueChanged.AddListener(values.Add);

        host.Click(toggle);
        host.Click(toggle);
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal([false, true], values);
        Assert.False(mark.enabled);
    }

    /// <summary>
    /// The handler destroys the clicked button, adds a new root and moves new children to another
    /// parent, all during input handling. The scene must finish its walk without an exception, and
    /// by the end of the next step the new Probe must have had an Update.
    /// </summary>
    [Fact]
    public void A_click_handler_may_change_the_tree_while_the_scene_walks_it()
    {
        var pool = new GameObject("pool");
        Button open = NewButton("open", Vector2.Zero);
        open.onClick.AddListener(() =>
        {
            Component.Destroy(open.gameObject);
            var dialog = new GameObject("dialog");
            dialog.transform.size = new Vector2(50, 50);
            dialog.AddComponent<Image>();
            dialog.AddComponent<Probe>();
            for (int i = 0; i < 3; i++)
            {
                new GameObject("card " + i, dialog.transform).transform.SetParent(pool.transform);
            }
        });

        host.Click(open);
        host.Step();
        Assert.Equal(["open"], clicks);
        Assert.False(open.IsAlive());
        Assert.Equal(3, pool.transform.childCount);
        Assert.Contains("Update", host.scene.FindObjectOfType<Probe>()!.journal);
        Assert.Empty(host.exceptions);
    }

    /// <summary>
    /// The Image gives the button something to hit, and the tests read its colour through
    /// targetGraphic. The recording listener is added first, so the name is logged before listeners
    /// that a test adds later.
    /// </summary>
    private Button NewButton(string name, Vector2 at, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.size = new Vector2(100, 60);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
