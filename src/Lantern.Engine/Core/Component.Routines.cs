using System.Collections;

namespace Lantern.Engine;

public abstract partial class Component
{
    /// <summary>
    /// Starts a timed routine owned by this component: it runs at once up to its first wait.
    /// It stops when it ends, on <see cref="StopAllCoroutines"/>, or when this object is
    /// deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        GameObject go = gameObject;
        if (go.scene is not { } scene || !go.activeInHierarchy || destroyed)
        {
            (go.scene ?? Scene.Active)?.log.Warning($"Coroutine couldn't be started because the game object '{go.name}' is inactive.");
            var dead = new Coroutine(this, routine);
            dead.Stop();
            return dead;
        }

        return scene.routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllCoroutines() => gameObject.scene?.routines.StopOwnedBy(this);
}
