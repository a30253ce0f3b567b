namespace Lantern.Ads;

/// <summary>One named parameter of an analytics event: a text or a 64-bit integer.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, string? text, long integer)
    {
        Name = name;
        Text = text;
        Integer = integer;
    }

    public string Name { get; }

    /// <summary>The value when it is a text; null when it is an integer.</summary>
    public string? Text { get; }

    public long Integer { get; }

    public bool IsText => Text is not null;

    public static AnalyticsParameter Of(string name, string text) => new(name, text ?? string.Empty, 0);

    public static AnalyticsParameter Of(string name, long integer) => new(name, null, integer);

    public override string ToString() => Name + "=" + (Text ?? Integer.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
