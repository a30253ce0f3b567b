using System.Security.Cryptography;
using System.Text;

namespace Lantern.Server;

/// <summary>Join codes, player ids and tokens from the system's cryptographic source; hashes compared in constant time.</summary>
public static class Secrets
{
    // No 0/O or 1/I/L: a code is read out loud and typed by hand.
    private const string CodeLetters = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";

    public const int CodeLength = 6;

    public static string NewJoinCode()
    {
        Span<char> code = stackalloc char[CodeLength];
        for (int i = 0; i < code.Length; i++)
        {
            code[i] = CodeLetters[RandomNumberGenerator.GetInt32(CodeLetters.Length)];
        }

        return new string(code);
    }

    /// <summary>A code as typed: trimmed and upper case; null when it cannot be one.</summary>
    public static string? CleanCode(string? text)
    {
        if (text == null)
        {
            return null;
        }

        string code = text.Trim().ToUpperInvariant();
        if (code.Length != CodeLength)
        {
            return null;
        }

        foreach (char c in code)
        {
            if (!CodeLetters.Contains(c, StringComparison.Ordinal))
            {
                return null;
            }
        }

        return code;
    }

    public static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();

    public static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));

    public static bool IsPlayerId(string? text) => text is { Length: 32 } && text.All(Uri.IsHexDigit);

    public static byte[] NewSalt() => RandomNumberGenerator.GetBytes(16);

    public static byte[] Hash(string secret, byte[] salt)
    {
        byte[] text = Encoding.UTF8.GetBytes(secret);
        byte[] both = new byte[salt.Length + text.Length];
        salt.CopyTo(both, 0);
        text.CopyTo(both, salt.Length);
        return SHA256.HashData(both);
    }

    /// <summary>Whether <paramref name="secret"/> hashes to <paramref name="hash"/>; the time taken does not depend on where they differ.</summary>
    public static bool Matches(string secret, byte[] salt, byte[] hash) => CryptographicOperations.FixedTimeEquals(Hash(secret, salt), hash);
}
