using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Parameters;

namespace Fundora.ToolUtil;

/// <summary>
/// Blowfish in CBC mode under one key, with a fresh random vector for every text. The enciphered
/// form is Base64 of the vector followed by the ciphertext. The padding is this format's own: every
/// added byte holds the number of text bytes in the last block (0 for a full block), so 1 to 8 bytes
/// are always added. There is no integrity check: a wrong key mostly gives none, sometimes garble.
/// One thread at a time.
/// </summary>
public sealed class BlowfishSimple
{
    /// <summary>Bytes in one Blowfish block, and in the vector.</summary>
    public const int BlockSize = 8;

    private readonly KeyParameter _key;
    private readonly IBlockCipher _cbc = new CbcBlockCipher(new BlowfishEngine());

    /// <summary>Keys the cipher with the SHA-1 digest of the UTF-8 bytes of <paramref name="keyText"/> (160 bits).</summary>
    public BlowfishSimple(string keyText)
    {
        ArgumentNullException.ThrowIfNull(keyText);
        _key = new KeyParameter(SHA1.HashData(Encoding.UTF8.GetBytes(keyText)));
    }

    /// <summary>The enciphered form of <paramref name="text"/>; different on every call.</summary>
    public string Encrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        byte[] plain = Pad(Encoding.UTF8.GetBytes(text));
        var output = new byte[BlockSize + plain.Length];
        RandomNumberGenerator.Fill(output.AsSpan(0, BlockSize));
        try
        {
            _cbc.Init(true, new ParametersWithIV(_key, output, 0, BlockSize));
            for (int i = 0; i < plain.Length; i += BlockSize)
                _cbc.ProcessBlock(plain, i, output, BlockSize + i);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
        return Convert.ToBase64String(output);
    }

    /// <summary>
    /// The text enciphered in <paramref name="base64"/>, or null when it is shorter than a vector and a
    /// block or its last plain byte is 8 or more. Text that is not Base64 is the caller's fault and throws
    /// <see cref="FormatException"/>.
    /// </summary>
    public string? Decrypt(string base64)
    {
        ArgumentNullException.ThrowIfNull(base64);
        byte[] data = Convert.FromBase64String(base64);
        if (data.Length < 2 * BlockSize) return null;
        // Bytes beyond the last whole block are ignored.
        int length = (data.Length - BlockSize) / BlockSize * BlockSize;
        var plain = new byte[length];
        try
        {
            _cbc.Init(false, new ParametersWithIV(_key, data, 0, BlockSize));
            for (int i = 0; i < length; i += BlockSize)
                _cbc.ProcessBlock(data, BlockSize + i, plain, i);
            int remainder = plain[length - 1];
            if (remainder >= BlockSize) return null;
            return Encoding.UTF8.GetString(plain, 0, length - BlockSize + remainder);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    /// <summary>The text bytes extended to (n div 8 + 1) blocks, each added byte holding n mod 8.</summary>
    internal static byte[] Pad(byte[] bytes)
    {
        int n = bytes.Length;
        var padded = new byte[(n / BlockSize + 1) * BlockSize];
        bytes.CopyTo(padded, 0);
        padded.AsSpan(n).Fill((byte)(n % BlockSize));
        CryptographicOperations.ZeroMemory(bytes);
        return padded;
    }
}
