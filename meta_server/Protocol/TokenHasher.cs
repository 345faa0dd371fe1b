using System.Security.Cryptography;
using System.Text;

namespace MetaServer.Protocol;

/// <summary>Access tokens: 256 random bits, kept only as their SHA-256 hash.</summary>
internal static class TokenHasher
{
    public static string NewToken() => Convert.ToHexString(RandomNumberGenerator.GetBytes(32)).ToLowerInvariant();

    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
