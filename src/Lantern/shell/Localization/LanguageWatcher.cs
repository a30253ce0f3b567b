using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>
/// Tells every view of the scene, shown or hidden, that the language changed, so each text on
/// screen changes in the same frame and a hidden one is right when it shows again.
/// </summary>
public sealed class LanguageWatcher : MonoBehaviour
{
    protected override void Awake() => Localize.Changed += OnChanged;

    protected override void OnDestroy() => Localize.Changed -= OnChanged;

    private void OnChanged()
    {
        // A scene put away without destroying its objects no longer listens.
        if (gameObject.scene is not { } scene || !ReferenceEquals(scene, Scene.Active))
        {
            Localize.Changed -= OnChanged;
            return;
        }

        foreach (ITranslatable view in scene.FindObjectsOfType<ITranslatable>(includeInactive: true))
        {
            view.Retranslate();
        }
    }
}
