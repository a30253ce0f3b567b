using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>A background theme was chosen.</summary>
public delegate void OnChangeBackGround(Sprite spr);
