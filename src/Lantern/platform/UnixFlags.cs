using System.Runtime.InteropServices;

namespace Lantern.Platform;

/// <summary>The open flags and error numbers of the C library, which differ between Linux and macOS.</summary>
internal static class UnixFlags
{
    /// <summary>Whether this system's numbers are known here; elsewhere files are opened through .NET alone.</summary>
    public static readonly bool Known = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int ReadWrite = 2;

    public static readonly int Append = OperatingSystem.IsMacOS() ? 0x8 : 0x400;
    public static readonly int NonBlock = OperatingSystem.IsMacOS() ? 0x4 : 0x800;

    // Linux on ARM numbers it apart from the other Linux ports.
    public static readonly int NoFollow = OperatingSystem.IsMacOS() ? 0x100
        : RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000;

    public static readonly int CloseOnExec = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    public const int LockExclusive = 2;
    public const int LockNoWait = 4;

    public const int NoEntry = 2;
    public const int NoDevice = 6;
    public const int Access = 13;
    public const int Permission = 1;
    public const int IsDirectory = 21;

    public static readonly int LinkLoop = OperatingSystem.IsMacOS() ? 62 : 40;
    public static readonly int NotSupported = OperatingSystem.IsMacOS() ? 102 : 95;
    public static readonly int WouldBlock = OperatingSystem.IsMacOS() ? 35 : 11;
}
