using System.Security.Cryptography;
using System.Text;

namespace Whiskerfall.Server.Security;

/// <summary>Checks an "Authorization" value against the configured bearer token.</summary>
internal sealed class BearerTokenCheck
{
    private const string Scheme = "Bearer";

    // Only the digest is kept, so comparing digests takes the same time whatever the lengths.
    private readonly byte[]? _expectedDigest;

    public BearerTokenCheck(string? token)
    {
        _expectedDigest = string.IsNullOrEmpty(token) ? null : Digest(token);
    }

    /// <summary>False when no token is configured: every request passes.</summary>
    public bool IsRequired => _expectedDigest is not null;

    public bool IsAllowed(string? authorization)
    {
        if (_expectedDigest is null)
        {
            return true;
        }

        var presented = ReadToken(authorization);
        if (presented is null)
        {
            return false;
        }

        return CryptographicOperations.FixedTimeEquals(Digest(presented), _expectedDigest);
    }

    private static string? ReadToken(string? authorization)
    {
        if (authorization is null || authorization.Length <= Scheme.Length
            || !authorization.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase)
            || authorization[Scheme.Length] != ' ')
        {
            return null;
        }

        var token = authorization[(Scheme.Length + 1)..].Trim();
        return token.Length == 0 ? null : token;
    }

    private static byte[] Digest(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));
}
