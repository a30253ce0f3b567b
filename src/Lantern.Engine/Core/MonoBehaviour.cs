namespace Lantern.Engine;

/// <summary>The usual base of the game's own components; nothing beyond <see cref="Component"/>.</summary>
public abstract class MonoBehaviour : Component;
