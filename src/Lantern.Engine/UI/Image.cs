namespace Lantern.Engine;

/// <summary>A picture (or a plain rectangle of <see cref="Graphic.color"/> when it has no sprite).</summary>
public sealed class Image : Graphic
{
    [SerializeField]
    private float fillAmountField = 1f;

    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left/bottom, 1 from the right/top (linear fills).</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    /// <summary>How much is shown, 0 to 1; only for <see cref="ImageType.Filled"/>.</summary>
    public float fillAmount
    {
        get => fillAmountField;
        set => fillAmountField = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            transform.size = sprite.size;
        }
    }

    protected override void OnDraw(ISceneRenderer renderer) => renderer.DrawImage(this);
}
