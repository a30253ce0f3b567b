namespace Lantern.Engine;

/// <summary>
/// Marks a non-public field as configuration: <see cref="Component.Instantiate{T}(T, Transform?)"/>
/// copies it from the template, as it does every public field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
