using Microsoft.Xna.Framework;

namespace Lantern.Shell;

/// <summary>The colours of a button's face: its gradient from top to bottom, its rim and its caption.</summary>
public readonly record struct ButtonColours(Color Top, Color Bottom, Color Border, Color Text);
