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

    // World values, recomputed on demand after this transform or an ancestor changed. A dirty
    // transform's descendants are always dirty too, so marking stops at the first dirty one.
    private bool worldDirty = true;
    private Affine2D worldMatrix;
    private float worldRotation;
    private Vector2 worldScale;

    public Vector2 localPosition
    {
        get => localPositionField;
        set
        {
            if (localPositionField != value)
            {
                localPositionField = value;
                MarkWorldDirty();
            }
        }
    }

    /// <summary>Rotation in degrees relative to the parent, counter-clockwise.</summary>
    public float localRotation
    {
        get => localRotationField;
        set
        {
            if (localRotationField != value)
            {
                localRotationField = value;
                MarkWorldDirty();
            }
        }
    }

    public Vector2 localScale
    {
        get => localScaleField;
        set
        {
            if (localScaleField != value)
            {
                localScaleField = value;
                MarkWorldDirty();
            }
        }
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
    public void SetUniformScale(float value) => localScale = new Vector2(value, value);

    public Affine2D localMatrix => Affine2D.FromTrs(localPositionField, localRotationField, localScaleField);

    public Affine2D localToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return worldMatrix;
        }
    }

    public Affine2D worldToLocalMatrix => localToWorldMatrix.Inverse();

    /// <summary>World position.</summary>
    public Vector2 position
    {
        get
        {
            UpdateWorld();
            return new Vector2(worldMatrix.tx, worldMatrix.ty);
        }

        set => localPosition = parentField is null ? value : parentField.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }

        set => localRotation = parentField is null ? value : value - parentField.rotation;
    }

    /// <summary>World scale (product of the ancestors' scales).</summary>
    public Vector2 lossyScale
    {
        get
        {
            UpdateWorld();
            return worldScale;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => localToWorldMatrix.Apply(local);

    public Vector2 InverseTransformPoint(Vector2 world) => worldToLocalMatrix.Apply(world);

    /// <summary>True when the world point falls inside this element's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => rect.Contains(InverseTransformPoint(world));

    /// <summary>World position of the centre of the element's rectangle.</summary>
    public Vector2 worldCenter => TransformPoint(rect.center);

    internal void MarkWorldDirty()
    {
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkWorldDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        Affine2D local = localMatrix;
        if (parentField is null)
        {
            worldMatrix = local;
            worldRotation = localRotationField;
            worldScale = localScaleField;
        }
        else
        {
            parentField.UpdateWorld();
            worldMatrix = parentField.worldMatrix.Then(local);
            worldRotation = parentField.worldRotation + localRotationField;
            worldScale = parentField.worldScale * localScaleField;
        }

        worldDirty = false;
    }

    public override string ToString() => gameObject.name;
}
