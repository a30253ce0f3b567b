namespace Lantern.Shell;

public enum MessageBoxType
{
    /// <summary>One button that closes the box, then calls back.</summary>
    Ok = 0,

    /// <summary>Cancel closes; confirm calls back, then closes.</summary>
    YesNo = 1,
}
