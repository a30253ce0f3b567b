namespace Lantern.Shell;

/// <summary>One line of the pool's start-up list: key (empty for the template's class), template, copies.</summary>
public struct PoolDefinition
{
    public string? name;

    public object? prefab;

    public int count;

    public PoolDefinition(string? name, object? prefab, int count)
    {
        this.name = name;
        this.prefab = prefab;
        this.count = count;
    }
}
