/*
 * Stocks ObjectPool with parked copies at scene start, so later requests under the same key reuse
 * them before cloning.
 */
using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>Fills the object pool from its definitions when the scene starts.</summary>
public class Startup : MonoBehaviour
{
    public List<PoolDefinition> poolDefinitions = [];

    protected override void Start()
    {
        foreach (PoolDefinition definition in poolDefinitions)
        {
            // The keyless Prepare throws on null, which would abandon the remaining definitions.
            if (definition.prefab == null)
            {
                continue;
            }

            if (string.IsNullOrEmpty(definition.name))
            {
                // Keys by the template's runtime class name.
                ObjectPool.Prepare(definition.prefab, definition.count);
            }
            else
            {
                ObjectPool.Prepare(definition.name, definition.prefab, definition.count);
            }
        }
    }
}
