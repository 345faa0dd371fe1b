using System.Security.Cryptography;

namespace MetaServer.Protocol;

/// <summary>Ids of players, battles and mails: 128 random bits, so nobody can guess another player's.</summary>
internal static class RandomIds
{
    public static string New() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
}
