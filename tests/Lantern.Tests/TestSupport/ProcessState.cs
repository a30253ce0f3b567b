namespace Lantern.Tests.TestSupport;

/// <summary>
/// The test classes that use what the process holds once: the active scene and the managers'
/// slots in it, the object pool, the profile and the stored choices, the translation, the log's
/// sink, the data folder, the audio device, the version, the analytics services and the console.
/// They run one after another; every other class (the rules, the match, the bots, the
/// tournaments) runs beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProcessState
{
    public const string Name = "Process-wide state";
}
