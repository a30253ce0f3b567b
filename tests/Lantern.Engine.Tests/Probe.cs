/*
 * Records lifecycle hooks as text so that tests can compare their order, with onUpdate letting a
 * test act from inside a frame.
 */
namespace Lantern.Engine.Tests;

/// <summary>Writes every hook it receives into a shared journal.</summary>
internal sealed class Probe : MonoBehaviour
{
    public List<string> journal = [];

    public string label = "";

    public Action<Probe>? onUpdate;

    protected override void Awake() => Log("Awake");

    protected override void Start() => Log("Start");

    protected override void Update()
    {
        // Logged before the callback, so the entry exists even when onUpdate throws.
        Log("Update");
        onUpdate?.Invoke(this);
    }

    protected override void OnEnable() => Log("OnEnable");

    protected override void OnDisable() => Log("OnDisable");

    protected override void OnDestroy() => Log("OnDestroy");

    protected override void OnApplicationQuit() => Log("Quit");

    /// <summary>
    /// An empty label gives "Awake"; the label "x" gives "x.Awake".
    /// </summary>
    private void Log(string hook) => journal.Add(label.Length == 0 ? hook : label + "." + hook);
}
