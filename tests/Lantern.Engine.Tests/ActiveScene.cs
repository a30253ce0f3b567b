namespace Lantern.Engine.Tests;

/// <summary>
/// The test classes that make scenes: new objects go to the newest scene, the debug labels are
/// collected for the one drawing, and a quit request is the application's. They run one after
/// another; the classes that make no scene run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ActiveScene
{
    public const string Name = "The active scene";
}
