/*
 * Fills a scene with a table of moving cards, a timer, a switch and a modal dialog, so that many
 * tweens and overlapping layers run at once. Build defines the two sorting layers, then creates
 * the table canvas and its contents, and hands the table's transform to BuildDialog, which makes a
 * second root canvas for the dialog but puts the reopening button on the table. After that the
 * motion runs by itself: looping tweens drive the cards, and SweepingTimer reads the scene clock
 * each Update. The passed scene is used only to define the layers; the root objects are created
 * without naming it.
 */
using Microsoft.Xna.Framework;

namespace Lantern.Engine.Demo;

/// <summary>
/// The engine's own test screen: 52 cards moving with tweens, labels, a switch, a sweeping timer
/// and an open dialog. The frame-time report measures it.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Indexed by id / 4 while Suits is indexed by id % 4, so the 13 ranks and 4 suits must cover
    /// ids 0 to 51: id 51 gives "2" and "♥".
    /// </summary>
    private static readonly string[] Ranks = ["3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A", "2"];
    private static readonly string[] Suits = ["♠", "♣", "♦", "♥"];

    public static void Build(Scene scene)
    {
        scene.sortingLayers.Define("Table", "Dialog");
        var table = UIFactory.Panel(null, "Table", new Vector2(DesignSize.Width, DesignSize.Height));
        table.AddComponent<Canvas>().sortingLayerName = "Table";

        UIFactory.Label(table.transform, "Title", "Lantern — scene layer demo", 32, Color.White, new Vector2(800, 50), TextAnchor.MiddleCenter, new Vector2(0, 320));

        var random = new DemoRandom(7);
        var cards = UIFactory.Panel(table.transform, "Cards", new Vector2(DesignSize.Width, DesignSize.Height));
        for (int id = 0; id < 52; id++)
        {
            Image card = UIFactory.Image(cards.transform, "Card " + id, new Vector2(70, 98), new Color(250, 248, 240));
            // Depends on the order of Suits: indexes 2 and 3 are the red ones.
            bool red = id % 4 >= 2;
            UIFactory.Label(card.transform, "Face", Ranks[id / 4] + Suits[id % 4], 22, red ? new Color(200, 30, 40) : new Color(20, 20, 30), new Vector2(64, 40), TextAnchor.UpperLeft, new Vector2(0, 24));
            // Lays out 13 columns 86 apart and 4 rows 120 apart; id 17 is column 4, row 1, at
            // (-216, 70).
            card.transform.localPosition = new Vector2(-560 + ((id % 13) * 86), 190 - ((id / 13) * 120));
            // Each card draws X, Y and then duration from the shared generator, so an extra draw
            // here changes the paths of all later cards.
            var to = new Vector2(random.Range(-560f, 560f), random.Range(-280f, 240f));
            card.transform.DOLocalMove(to, random.Range(1.5f, 3.5f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            if (id % 5 == 0)
            {
                card.transform.DOLocalRotate(180f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            }
        }

        Image timer = UIFactory.Image(table.transform, "Timer", new Vector2(80, 80), new Color(255, 200, 60), null, new Vector2(560, 300));
        timer.type = ImageType.Filled;
        timer.fillMethod = FillMethod.Radial360;
        timer.gameObject.AddComponent<SweepingTimer>();

        var toggle = UIFactory.Image(table.transform, "Sound", new Vector2(60, 34), new Color(60, 60, 70), null, new Vector2(-580, 310));
        Image mark = UIFactory.Image(toggle.transform, "On", new Vector2(26, 26), new Color(90, 220, 120), null, new Vector2(-14, 0));
        toggle.gameObject.AddComponent<Toggle>(t => t.graphic = mark);

        BuildDialog(table.transform);
        new GameObject("Debug").AddComponent<DebugOverlay>();
    }

    private static void BuildDialog(Transform table)
    {
        var dialog = UIFactory.Panel(null, "Dialog", new Vector2(DesignSize.Width, DesignSize.Height));
        dialog.AddComponent<Canvas>().sortingLayerName = "Dialog";

        // A full-screen dim that catches presses: the table below is blocked while it shows.
        UIFactory.Image(dialog.transform, "Dim", new Vector2(DesignSize.Width, DesignSize.Height), new Color(0, 0, 0, 140));
        Image box = UIFactory.Image(dialog.transform, "Box", new Vector2(560, 300), new Color(40, 44, 60));
        UIFactory.Label(box.transform, "Title", "Message", 30, Color.White, new Vector2(520, 50), TextAnchor.MiddleCenter, new Vector2(0, 110));
        Text message = UIFactory.Label(box.transform, "Content", "The table keeps moving under this dialog. Press OK to close it; the button at the bottom left opens it again.", 22, new Color(220, 220, 230), new Vector2(500, 120), TextAnchor.MiddleCenter, new Vector2(0, 15));
        message.wrap = true;
        UIFactory.Button(box.transform, "Ok", new Vector2(160, 56), new Color(70, 140, 90), "OK", 24, Color.White, () => dialog.SetActive(false), new Vector2(0, -100));
        // Parented to the table, not the dialog, so it stays active after OK deactivates the
        // dialog.
        UIFactory.Button(table, "Open", new Vector2(180, 50), new Color(70, 90, 150), "Open dialog", 20, Color.White, () =>
        {
            dialog.SetActive(true);
            // Closing keeps the box at its last scale, so it is set to zero first for the tween to
            // have something to grow from.
            box.transform.SetUniformScale(0f);
            box.transform.DOScale(1f, 0.3f);
        }, new Vector2(-530, -320));
    }

    /// <summary>Sweeps its radial fill once every two seconds.</summary>
    private sealed class SweepingTimer : MonoBehaviour
    {
        private Image? image;

        protected override void Awake() => image = GetComponent<Image>();

        protected override void Update()
        {
            if (image is not null)
            {
                // Falls from 1 towards 0 and jumps back: at time 0.5 the fill is 0.75, at 1.5 it
                // is 0.25.
                image.fillAmount = 1f - (gameObject.scene!.clock.time % 2f / 2f);
            }
        }
    }

    private sealed class DebugOverlay : MonoBehaviour
    {
        protected override void OnGUI()
        {
            gui.color = new Color(255, 255, 160);
            gui.Label(new Rect(1000, 690, 270, 24), "debug label (OnGUI)");
        }
    }

    // xoshiro128** over a splitmix-expanded seed: the demo's cards take the same paths every run
    // without the engine needing the rules library's random source.
    private sealed class DemoRandom
    {
        private uint s0, s1, s2, s3;

        public DemoRandom(ulong seed)
        {
            ulong x = seed;
            s0 = (uint)SplitMix(ref x);
            s1 = (uint)SplitMix(ref x);
            s2 = (uint)SplitMix(ref x);
            s3 = (uint)SplitMix(ref x);
        }

        public float Range(float minInclusive, float maxInclusive)
        {
            // Keeps the top 24 bits, which a float holds exactly, and divides by the largest such
            // value, so 0 gives the minimum and 16777215 the maximum.
            float unit = (NextUInt() >> 8) / (float)((1 << 24) - 1);
            return minInclusive + ((maxInclusive - minInclusive) * unit);
        }

        private uint NextUInt()
        {
            uint result = RotateLeft(s1 * 5, 7) * 9;
            // Saved before s1 changes below; the XOR steps feed each other, so their order
            // determines the sequence.
            uint t = s1 << 9;
            s2 ^= s0;
            s3 ^= s1;
            s1 ^= s2;
            s0 ^= s3;
            s2 ^= t;
            s3 = RotateLeft(s3, 11);
            return result;
        }

        private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

        private static ulong SplitMix(ref ulong x)
        {
            // Advances the caller's x through the ref, so successive calls give different words;
            // the arithmetic relies on wrapping at 64 bits.
            ulong z = x += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
