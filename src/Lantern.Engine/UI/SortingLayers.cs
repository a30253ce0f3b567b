namespace Lantern.Engine;

/// <summary>The scene's sorting layers, back to front. "Default" is always there; unknown names draw as "Default".</summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private readonly List<string> names = [DefaultName];

    public int count => names.Count;

    /// <summary>Sets the layers, back to front; "Default" is put first unless listed.</summary>
    public void Define(params string[] layerNames)
    {
        names.Clear();
        if (Array.IndexOf(layerNames, DefaultName) < 0)
        {
            names.Add(DefaultName);
        }

        foreach (string n in layerNames)
        {
            if (!names.Contains(n))
            {
                names.Add(n);
            }
        }
    }

    public int IndexOf(string? name)
    {
        if (name is null)
        {
            return IndexOf(DefaultName);
        }

        for (int i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return name == DefaultName ? 0 : IndexOf(DefaultName);
    }

    public string NameAt(int index) => names[index];
}
