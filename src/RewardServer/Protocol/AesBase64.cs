using System.Security.Cryptography;
using System.Text;

namespace RewardServer.Protocol;

/// <summary>
/// The body transport of the configuration and submission exchanges: UTF-8 JSON, AES-128 in ECB
/// mode with PKCS#7 padding under the shared 16-byte key, then Base64. One instance per key;
/// safe to use from many request threads at once.
/// </summary>
public sealed class AesBase64
{
    /// <summary>Length of the shared key in bytes (and in characters: the key is plain ASCII).</summary>
    public const int KeyLength = 16;

    private readonly byte[] _key;
    // Aes objects are not thread-safe; each request thread keeps its own.
    private readonly ThreadLocal<Aes> _aes;

    /// <summary>Uses the UTF-8 bytes of <paramref name="secret"/>, which must be exactly 16 bytes.</summary>
    public AesBase64(string secret)
    {
        ArgumentNullException.ThrowIfNull(secret);
        _key = Encoding.UTF8.GetBytes(secret);
        if (_key.Length != KeyLength) throw new ArgumentException($"the protocol key must be {KeyLength} bytes, not {_key.Length}", nameof(secret));
        _aes = new ThreadLocal<Aes>(() =>
        {
            var aes = Aes.Create();
            aes.Key = _key;
            return aes;
        });
    }

    /// <summary>Base64 text of the encrypted UTF-8 bytes of <paramref name="plain"/>.</summary>
    public string Encrypt(string plain) => Convert.ToBase64String(EncryptBytes(Encoding.UTF8.GetBytes(plain)));

    /// <summary>The ciphertext of <paramref name="plain"/>.</summary>
    public byte[] EncryptBytes(ReadOnlySpan<byte> plain) => _aes.Value!.EncryptEcb(plain, PaddingMode.PKCS7);

    /// <summary>
    /// The plain UTF-8 text inside the Base64 <paramref name="body"/>, or null when it is not Base64,
    /// does not decrypt under the key (bad length or padding) or is not valid UTF-8.
    /// </summary>
    public string? TryDecrypt(ReadOnlySpan<byte> body)
    {
        // Clients may end the body with a line break; nothing else around the Base64 text is allowed.
        body = TrimAsciiWhite(body);
        if (body.Length == 0 || body.Length % 4 != 0) return null;
        byte[] cipher = new byte[body.Length / 4 * 3];
        if (System.Buffers.Text.Base64.DecodeFromUtf8(body, cipher, out _, out int written) != System.Buffers.OperationStatus.Done)
            return null;
        if (written == 0 || written % KeyLength != 0) return null;
        try
        {
            byte[] plain = _aes.Value!.DecryptEcb(cipher.AsSpan(0, written), PaddingMode.PKCS7);
            return StrictUtf8.GetString(plain);
        }
        catch (CryptographicException) { return null; }
        catch (DecoderFallbackException) { return null; }
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static ReadOnlySpan<byte> TrimAsciiWhite(ReadOnlySpan<byte> s)
    {
        int start = 0, end = s.Length;
        while (start < end && IsWhite(s[start])) start++;
        while (end > start && IsWhite(s[end - 1])) end--;
        return s[start..end];
    }

    private static bool IsWhite(byte b) => b is (byte)' ' or (byte)'\r' or (byte)'\n' or (byte)'\t';
}
