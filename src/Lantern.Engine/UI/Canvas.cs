namespace Lantern.Engine;

/// <summary>
/// A drawing surface: everything under it draws in its sorting layer at its order. Surfaces
/// draw by layer (in <see cref="Scene.sortingLayers"/> order), then by order, then in tree
/// order; inside a surface the tree order holds (later siblings on top). Objects under no
/// surface draw in layer "Default" at order 0.
/// </summary>
public sealed class Canvas : Component
{
    public string sortingLayerName { get; set; } = SortingLayers.DefaultName;

    public int sortingOrder { get; set; }
}
