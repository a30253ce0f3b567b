using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>
/// Place of an object: position, rotation (degrees, counter-clockwise) and scale relative to its
/// parent, with +y up. UI elements also have a rectangle: <see cref="size"/> around <see cref="pivot"/>,
/// in the element's own space, which drawing and hit tests use.
/// </summary>
/// <remarks>
/// World rotation is the sum of the ancestors' rotations and world scale the product of their
/// scales; that is exact for uniform scales, which is all the game uses.
/// </remarks>
public sealed partial class Transform
{
    private Vector2 localPositionField;
    private float localRotationField;
    private Vector2 localScaleField = Vector2.One;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public Vector2 localPosition
    {
        get => localPositionField;
        set => localPositionField = value;
    }

    /// <summary>Rotation in degrees relative to the parent, counter-clockwise.</summary>
    public float localRotation
    {
        get => localRotationField;
        set => localRotationField = value;
    }

    public Vector2 localScale
    {
        get => localScaleField;
        set => localScaleField = value;
    }

    /// <summary>Width and height of the element's rectangle, in its own units (before scale).</summary>
    public Vector2 size { get; set; }

    /// <summary>Where the element's position sits inside its rectangle: (0, 0) bottom left, (0.5, 0.5) centre, (1, 1) top right.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The element's rectangle in its own space.</summary>
    public Rect rect
    {
        get
        {
            Vector2 s = size, p = pivot;
            return new Rect(-p.X * s.X, -p.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Sets <see cref="localScale"/> to (value, value).</summary>
    public void SetUniformScale(float value) => localScaleField = new Vector2(value, value);

    public Affine2D localMatrix => Affine2D.FromTrs(localPositionField, localRotationField, localScaleField);

    public Affine2D localToWorldMatrix
    {
        get
        {
            Affine2D m = localMatrix;
            for (Transform? p = parentField; p is not null; p = p.parentField)
            {
                m = p.localMatrix.Then(m);
            }

            return m;
        }
    }

    public Affine2D worldToLocalMatrix => localToWorldMatrix.Inverse();

    /// <summary>World position.</summary>
    public Vector2 position
    {
        get => parentField is null ? localPositionField : parentField.TransformPoint(localPositionField);
        set => localPositionField = parentField is null ? value : parentField.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get => parentField is null ? localRotationField : parentField.rotation + localRotationField;
        set => localRotationField = parentField is null ? value : value - parentField.rotation;
    }

    /// <summary>World scale (product of the ancestors' scales).</summary>
    public Vector2 lossyScale => parentField is null ? localScaleField : parentField.lossyScale * localScaleField;

    public Vector2 TransformPoint(Vector2 local) => localToWorldMatrix.Apply(local);

    public Vector2 InverseTransformPoint(Vector2 world) => worldToLocalMatrix.Apply(world);

    /// <summary>True when the world point falls inside this element's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => rect.Contains(InverseTransformPoint(world));

    /// <summary>World position of the centre of the element's rectangle.</summary>
    public Vector2 worldCenter => TransformPoint(rect.center);

    public override string ToString() => gameObject.name;
}
