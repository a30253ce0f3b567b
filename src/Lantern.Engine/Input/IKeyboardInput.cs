namespace Lantern.Engine;

/// <summary>Which keys are down; the game reads the keyboard through this, tests set it by hand.</summary>
public interface IKeyboardInput
{
    KeySet Read();
}
