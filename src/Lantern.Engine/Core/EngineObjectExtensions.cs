using System.Diagnostics.CodeAnalysis;

namespace Lantern.Engine;

/// <summary>
/// "Is there still an object here?" Destroyed objects stay C# references, so these stand in for
/// Unity's comparison with null: false for null and for destroyed objects.
/// </summary>
public static class EngineObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.gameObject.IsDestroyed;
}
