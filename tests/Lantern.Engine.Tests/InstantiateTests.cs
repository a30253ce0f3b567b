/*
 * Checks what Instantiate copies, shares or leaves behind. CardView holds one field of each
 * interesting kind: references into the template and out of it, lists, plain values, a serialized
 * private field and plain private state. The tests copy a template or a scene object and compare
 * the two sides, and also check that Awake runs on active copies but not on templates.
 */
using Microsoft.Xna.Framework;

namespace Lantern.Engine.Tests;

[Collection(ActiveScene.Name)]
public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class CardView : MonoBehaviour
    {
        public Image? face;
        public Transform? outside;
        public List<Image> parts = [];
        public readonly List<GameObject> marks = [];
        public int cardId;
        public Sprite? sprite;
        public int awakeCount;

        /// <summary>
        /// The attribute is what makes this private field part of a copy; state below is private
        /// without it and starts empty in the copy.
        /// </summary>
        [SerializeField]
        private string secret = "";

        private readonly Dictionary<int, int> state = [];

        public Button? button;

        public string Secret
        {
            get => secret;
            set => secret = value;
        }

        public int stateCount => state.Count;

        public void Touch() => state[state.Count] = 1;

        public void OnClick() => cardId += 100;

        /// <summary>
        /// Counts calls, so a test can tell a component that never woke from one that woke once.
        /// </summary>
        protected override void Awake() => awakeCount++;
    }

    /// <summary>
    /// The template is filled with references of each kind before copying, since the assertions
    /// depend on where each one pointed at that moment.
    /// </summary>
    [Fact]
    public void A_copy_is_deep_and_its_inner_references_point_at_the_copy()
    {
        var table = new GameObject("table");
        var template = GameObject.CreateTemplate("card");
        template.transform.size = new Vector2(109, 148);
        template.transform.localRotation = 15f;
        var faceImage = new GameObject("face", template.transform).AddComponent<Image>();
        var mark = new GameObject("mark", faceImage.transform);
        var sprite = new Sprite(null, new Rectangle(0, 0, 10, 10), new Vector2(10, 10));
        var view = template.AddComponent<CardView>();
        view.face = faceImage;
        view.outside = table.transform;
        view.parts.Add(faceImage);
        view.marks.Add(mark);
        view.cardId = 7;
        view.sprite = sprite;
        view.Secret = "kept";
        view.Touch();
        view.button = template.AddComponent<Button>();
        view.button.onClick.AddListener(view.OnClick);

        CardView copy = Component.Instantiate(view, table.transform);

        Assert.NotSame(view, copy);
        Assert.Same(table.transform, copy.transform.parent);
        Assert.Equal(new Vector2(109, 148), copy.transform.size);
        Assert.Equal(15f, copy.transform.localRotation);
        // References to objects inside the template, in fields and in lists alike, are redirected
        // to the matching object in the copy, and the lists themselves are new. A reference to
        // something outside, such as the table, is kept, and the sprite is shared.
        Assert.NotSame(faceImage, copy.face);
        Assert.Same(copy.transform, copy.face!.transform.parent);
        Assert.Same(copy.face, copy.parts[0]);
        Assert.NotSame(view.parts, copy.parts);
        Assert.Same(copy.face.transform.GetChild(0).gameObject, copy.marks[0]);
        Assert.Same(table.transform, copy.outside);
        Assert.Same(sprite, copy.sprite);
        Assert.Equal(7, copy.cardId);
        Assert.Equal("kept", copy.Secret);
        // Touch gave the template one state entry that the copy must not have. Awake ran once on
        // the copy and not at all on the template.
        Assert.Equal(0, copy.stateCount);
        Assert.Equal(1, copy.awakeCount);
        Assert.Equal(0, view.awakeCount);

        // The listener bound to the template's view now calls the copy's.
        host.Click(copy);
        // The copied id 7 grows by 100 to 107. The template's id staying at 7 shows that the
        // listener's target was redirected and not merely shared.
        Assert.Equal(107, copy.cardId);
        Assert.Equal(7, view.cardId);
    }

    /// <summary>
    /// The copy takes over the inactive state, so Awake waits for SetActive(true). The search at
    /// the end must find the copy and not the template.
    /// </summary>
    [Fact]
    public void A_copy_of_an_inactive_template_stays_asleep_until_shown()
    {
        var template = GameObject.CreateTemplate("dialog");
        template.AddComponent<CardView>();
        template.SetActive(false);

        CardView copy = Component.Instantiate(template).GetComponent<CardView>()!;
        Assert.Equal(0, copy.awakeCount);
        Assert.False(copy.gameObject.activeInHierarchy);

        copy.gameObject.SetActive(true);
        Assert.Equal(1, copy.awakeCount);
        Assert.Same(copy, host.scene.FindObjectOfType<CardView>());
    }

    /// <summary>
    /// The original is a root, so its parent is null and the copy becomes a second root. Its child
    /// is copied with it, colour included.
    /// </summary>
    [Fact]
    public void A_scene_object_can_serve_as_the_template()
    {
        var original = new GameObject("row");
        new GameObject("cell", original.transform).AddComponent<Image>().color = Color.Red;

        GameObject copy = Component.Instantiate(original, original.transform.parent);

        Assert.Equal(2, host.scene.rootCount);
        Assert.Equal(Color.Red, copy.transform.GetChild(0).gameObject.GetComponent<Image>()!.color);
        Assert.NotSame(original.transform.GetChild(0), copy.transform.GetChild(0));
    }

    /// <summary>
    /// Destroying a template takes effect at once, with no step in between, unlike a scene object,
    /// which lives until the end of the frame.
    /// </summary>
    [Fact]
    public void A_destroyed_template_cannot_be_copied()
    {
        var template = GameObject.CreateTemplate("gone");
        Component.Destroy(template);
        Assert.False(template.IsAlive());
        Assert.Throws<ArgumentException>(() => Component.Instantiate(template));
    }
}
