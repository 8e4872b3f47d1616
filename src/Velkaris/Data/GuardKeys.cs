using System.Security.Cryptography;

namespace Velkaris.Data;

/// <summary>
/// Fresh masks for the guarded values. They come from the system's generator rather than the world's
/// random source so that guarding a value never shifts the game's seeded draws.
/// </summary>
internal static class GuardKeys
{
    /// <summary>Multiplier of the check copy; odd, so the check keeps every bit of the value.</summary>
    public const int CheckFactor = unchecked((int)0x9E3779B1);

    public static int Next()
    {
        Span<byte> bytes = stackalloc byte[sizeof(int)];
        RandomNumberGenerator.Fill(bytes);
        return BitConverter.ToInt32(bytes);
    }

    public static int Check(int value, int key) => unchecked(value * CheckFactor) ^ (int)uint.RotateLeft((uint)key, 16);
}
