/*
 * Checks when the scene reports a frame as new and what it then draws. The constructor builds a
 * small scene of two images, a caption and an overlay label, and each test first calls DrawSettled
 * so that nothing is pending. A test then makes a change, steps the host or scene, and reads
 * PrepareFrame, which stays true until DrawPrepared has drawn the change. Counter stands behind
 * the scene as its renderer and records only the names of what is drawn, so no graphics device is
 * needed.
 */
using Microsoft.Xna.Framework;

namespace Lantern.Engine.Tests;

/// <summary>
/// Objects are created without naming a scene, so tests lean on an ambient one. Sharing one xUnit
/// collection keeps these classes from running in parallel and disturbing each other's scene.
/// </summary>
[Collection(ActiveScene.Name)]
public sealed class FrameChangeTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly Image card;
    private readonly Text caption;
    private readonly Image felt;
    private readonly Overlay overlay;
    private readonly Counter renderer = new();

    public FrameChangeTests()
    {
        host = new HeadlessHost(_ =>
        {
            UIFactory.Image(null, "felt", new Vector2(200, 100), Color.Green);
            UIFactory.Image(null, "card", new Vector2(100, 140), Color.White);
            UIFactory.Label(null, "caption", "Deal", 24f, Color.Black, new Vector2(200, 40));
            new GameObject("overlay").AddComponent<Overlay>();
        });
        // The host's constructor has already run the build callback, so the four roots exist and
        // can be looked up by name.
        felt = Find<Image>("felt");
        card = Find<Image>("card");
        caption = Find<Text>("caption");
        overlay = Find<Overlay>("overlay");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each name needs a case in Apply; one without it makes Apply throw, so the theory fails
    /// instead of testing nothing.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move", "scale", "rotate", "resize", "colour", "tint", "hide", "disable", "picture", "fill", "text", "font size", "label", "new element",
    };

    /// <summary>
    /// Both directions are checked: quiet before the change, new after it, and quiet again once the
    /// change has been drawn and another step has passed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_is_new_exactly_when_something_on_screen_changed(string change)
    {
        DrawSettled();
        Assert.False(host.scene.PrepareFrame());

        Apply(change);
        host.scene.Step(1f / 60f);
        Assert.True(host.scene.PrepareFrame(), change);

        host.scene.DrawPrepared(renderer);
        host.scene.Step(1f / 60f);
        Assert.False(host.scene.PrepareFrame());
    }

    /// <summary>
    /// The tween lasts 0.5 s, which is 30 steps of 1/60 s; the range of 29 to 31 leaves room for
    /// float rounding at the ends. The loop runs for 60 steps, so the second half must add no new
    /// frames.
    /// </summary>
    [Fact]
    public void A_running_tween_makes_every_frame_new_until_it_ends()
    {
        DrawSettled();
        card.transform.DOLocalMoveX(100f, 0.5f);
        int newFrames = 0;
        for (int i = 0; i < 60; i++)
        {
            host.scene.Step(1f / 60f);
            if (host.scene.PrepareFrame())
            {
                newFrames++;
                host.scene.DrawPrepared(renderer);
            }
        }

        Assert.InRange(newFrames, 29, 31);
    }

    /// <summary>
    /// Preparing a frame does not use up the change: PrepareFrame answers true twice, across a
    /// step, and turns false only after DrawPrepared. InvalidateFrame then makes the frame new
    /// although nothing in the scene has changed.
    /// </summary>
    [Fact]
    public void A_change_stays_new_until_a_frame_draws_it()
    {
        DrawSettled();
        card.color = Color.Red;
        Assert.True(host.scene.PrepareFrame());
        host.scene.Step(1f / 60f);
        Assert.True(host.scene.PrepareFrame());

        host.scene.DrawPrepared(renderer);
        Assert.False(host.scene.PrepareFrame());
        host.scene.InvalidateFrame();
        Assert.True(host.scene.PrepareFrame());
    }

    /// <summary>
    /// Covering needs all three: full alpha, a sprite marked opaque, and a size that reaches 1280
    /// by 720. Alpha 254 or a width of 1200 is enough to fail, while 1400 by 800 passes because a
    /// larger picture still covers.
    /// </summary>
    [Theory]
    [InlineData(255, true, 1280f, 720f, true)]
    [InlineData(254, true, 1280f, 720f, false)]
    [InlineData(255, false, 1280f, 720f, false)]
    [InlineData(255, true, 1200f, 720f, false)]
    [InlineData(255, true, 1400f, 800f, true)]
    public void What_an_opaque_full_screen_picture_hides_is_not_drawn_and_does_not_count(byte alpha, bool opaque, float width, float height, bool covers)
    {
        var picture = new Sprite(null, new Rectangle(0, 0, 4, 4), new Vector2(4, 4)) { opaque = opaque };
        UIFactory.Image(null, "background", new Vector2(width, height), new Color((byte)255, (byte)255, (byte)255, alpha), picture);
        UIFactory.Image(null, "badge", new Vector2(50, 50), Color.Gold);
        DrawSettled();

        Assert.Equal(covers, host.scene.designAreaCovered);
        // Roots draw in creation order, so a covering background drops the three elements made
        // before it but keeps the badge made after. The overlay object is older than the
        // background, yet its label is drawn last and is not hidden.
        Assert.Equal(covers ? ["background", "badge", "label:fps"] : ["felt", "card", "caption", "background", "badge", "label:fps"], renderer.drawn);

        // The card lies below the background, so moving it makes a new frame only when the
        // background does not cover it.
        card.transform.localPosition = new Vector2(30, 0);
        Assert.Equal(!covers, host.scene.PrepareFrame());
    }

    /// <summary>
    /// The factory returns null on purpose: the second read of texture must not call it again, so
    /// the result has to be remembered even when it is null.
    /// </summary>
    [Fact]
    public void A_deferred_picture_is_made_once_when_first_wanted()
    {
        int made = 0;
        var picture = Sprite.Deferred(() =>
        {
            made++;
            return null;
        }, new Rectangle(0, 0, 8, 8), new Vector2(8, 8));

        Assert.Equal(0, made);
        Assert.Null(picture.texture);
        Assert.Null(picture.texture);
        Assert.Equal(1, made);
    }

    /// <summary>
    /// Draws one frame and steps once more, leaving no change pending. The list is cleared just
    /// before drawing, so afterwards it holds exactly one frame's names.
    /// </summary>
    private void DrawSettled()
    {
        host.Step();
        host.scene.PrepareFrame();
        renderer.drawn.Clear();
        host.scene.DrawPrepared(renderer);
        host.Step();
    }

    /// <summary>
    /// Makes a single visible change per name, spread over transform, image, text, activity and
    /// overlay, so that a kind of change the scene fails to notice shows up as its own failing
    /// case.
    /// </summary>
    private void Apply(string change)
    {
        switch (change)
        {
            case "move": card.transform.localPosition = new Vector2(1, 0); break;
            case "scale": card.transform.SetUniformScale(1.1f); break;
            case "rotate": card.transform.localRotation = 5f; break;
            case "resize": card.transform.size = new Vector2(90, 140); break;
            case "colour": card.color = Color.Red; break;
            case "tint": card.tint = Color.Gray; break;
            case "hide": felt.gameObject.SetActive(false); break;
            case "disable": caption.enabled = false; break;
            case "picture": card.sprite = new Sprite(null, new Rectangle(0, 0, 2, 2), new Vector2(2, 2)); break;
            case "fill":
                card.type = ImageType.Filled;
                card.fillAmount = 0.5f;
                break;
            case "text": caption.text = "Play"; break;
            case "font size": caption.fontSize = 20f; break;
            case "label": overlay.text = "30 fps"; break;
            case "new element": UIFactory.Image(card.transform, "pip", new Vector2(10, 10), Color.Red); break;
            default: throw new ArgumentOutOfRangeException(nameof(change));
        }
    }

    /// <summary>
    /// Looks at root objects only, and throws with the name when none matches.
    /// </summary>
    private T Find<T>(string name)
        where T : Component
    {
        foreach (GameObject root in host.scene.GetRootGameObjects())
        {
            if (root.name == name)
            {
                return root.GetComponent<T>()!;
            }
        }

        throw new InvalidOperationException(name);
    }

    private sealed class Overlay : MonoBehaviour
    {
        public string text = "fps";

        protected override void OnGUI() => gui.Label(new Rect(0, 0, 100, 20), text);
    }

    private sealed class Counter : ISceneRenderer
    {
        public List<string> drawn = [];

        public void DrawImage(Image image) => drawn.Add(image.name);

        public void DrawText(Text text) => drawn.Add(text.name);

        public void DrawLabel(Rect screenRect, string text, Color color, float fontSize) => drawn.Add("label:" + text);
    }
}
