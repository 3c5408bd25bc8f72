using System.Security.Cryptography;
using System.Text;
using Fundora.ToolUtil;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Parameters;

namespace Cipher.Tests;

public class BlowfishSimpleTests
{
    private const string Key = "TestKeyText";

    // Eric Young's published Blowfish vectors: key, plain block, cipher block (hex, big-endian halves).
    [Theory]
    [InlineData("0000000000000000", "0000000000000000", "4EF997456198DD78")]
    [InlineData("FFFFFFFFFFFFFFFF", "FFFFFFFFFFFFFFFF", "51866FD5B85ECB8A")]
    [InlineData("3000000000000000", "1000000000000001", "7D856F9A613063F2")]
    [InlineData("1111111111111111", "1111111111111111", "2466DD878B963C9D")]
    [InlineData("0123456789ABCDEF", "1111111111111111", "61F9C3802281B096")]
    [InlineData("FEDCBA9876543210", "0123456789ABCDEF", "0ACEAB0FC6A0A28D")]
    [InlineData("F0E1D2C3", "FEDCBA9876543210", "BE1E639408640F05")]
    [InlineData("F0E1D2C3B4A5968778695A4B3C2D1E0F00112233", "FEDCBA9876543210", "10851C0E3858DA9F")]
    public void The_block_cipher_meets_the_published_vectors(string key, string plain, string cipher)
    {
        var engine = new BlowfishEngine();
        engine.Init(true, new KeyParameter(Convert.FromHexString(key)));
        var output = new byte[8];
        engine.ProcessBlock(Convert.FromHexString(plain), 0, output, 0);
        Assert.Equal(cipher, Convert.ToHexString(output));

        engine.Init(false, new KeyParameter(Convert.FromHexString(key)));
        var back = new byte[8];
        engine.ProcessBlock(output, 0, back, 0);
        Assert.Equal(plain, Convert.ToHexString(back));
    }

    [Theory]
    [InlineData("", 16, 0)]
    [InlineData("abc", 16, 3)]
    [InlineData("abcdefg", 16, 7)]
    [InlineData("abcdefgh", 24, 0)]
    [InlineData("abcdefghi", 24, 1)]
    [InlineData("ü", 16, 2)] // two UTF-8 bytes
    public void The_enciphered_form_is_vector_then_cbc_of_the_remainder_padded_text(string text, int bytes, byte pad)
    {
        string enciphered = new BlowfishSimple(Key).Encrypt(text);
        byte[] data = Convert.FromBase64String(enciphered);
        Assert.Equal(bytes, data.Length);
        Assert.Equal((bytes + 2) / 3 * 4, enciphered.Length);

        // Undo CBC by hand with the bare block cipher under the SHA-1 key.
        var engine = new BlowfishEngine();
        engine.Init(false, new KeyParameter(SHA1.HashData(Encoding.UTF8.GetBytes(Key))));
        var plain = new byte[data.Length - 8];
        for (int block = 8; block < data.Length; block += 8)
        {
            engine.ProcessBlock(data, block, plain, block - 8);
            for (int i = 0; i < 8; i++) plain[block - 8 + i] ^= data[block - 8 + i];
        }
        byte[] textBytes = Encoding.UTF8.GetBytes(text);
        Assert.Equal(textBytes, plain[..textBytes.Length]);
        Assert.All(plain[textBytes.Length..], b => Assert.Equal(pad, b));
        Assert.InRange(plain.Length - textBytes.Length, 1, 8);
    }

    [Fact]
    public void The_empty_text_gives_24_characters_and_comes_back_empty()
    {
        var cipher = new BlowfishSimple(Key);
        string enciphered = cipher.Encrypt("");
        Assert.Equal(24, enciphered.Length);
        Assert.Equal("", cipher.Decrypt(enciphered));
    }

    [Theory]
    [InlineData("hello")]
    [InlineData("exactly8")]
    [InlineData("Grüße, 世界! مرحبا ✓ 🂡")]
    [InlineData("a somewhat longer text that runs over several blocks of eight bytes")]
    public void Texts_round_trip_and_every_encryption_differs(string text)
    {
        var cipher = new BlowfishSimple(Key);
        string first = cipher.Encrypt(text), second = cipher.Encrypt(text);
        Assert.NotEqual(first, second);
        Assert.Equal(text, cipher.Decrypt(first));
        Assert.Equal(text, cipher.Decrypt(second));
        Assert.Equal(text, new BlowfishSimple(Key).Decrypt(first));
    }

    [Theory]
    [InlineData("")]                          // nothing at all
    [InlineData("AAAAAAAAAAA=")]              // 8 bytes: a vector and no block
    [InlineData("AAAAAAAAAAAAAAAAAAAA")]      // 15 bytes
    public void Input_shorter_than_a_vector_and_a_block_gives_none(string base64)
    {
        Assert.Null(new BlowfishSimple(Key).Decrypt(base64));
    }

    [Fact]
    public void A_last_plain_byte_of_8_or_more_gives_none()
    {
        var cipher = new BlowfishSimple(Key);
        // Build a block whose plain text ends in 0x08 under the real key.
        var engine = new BlowfishEngine();
        engine.Init(true, new KeyParameter(SHA1.HashData(Encoding.UTF8.GetBytes(Key))));
        byte[] data = new byte[16];
        byte[] plain = [1, 2, 3, 4, 5, 6, 7, 8];
        engine.ProcessBlock(plain, 0, data, 8); // vector of zeros
        Assert.Null(cipher.Decrypt(Convert.ToBase64String(data)));
    }

    [Fact]
    public void Bytes_past_the_last_whole_block_are_ignored()
    {
        var cipher = new BlowfishSimple(Key);
        byte[] data = Convert.FromBase64String(cipher.Encrypt("abc"));
        Assert.Equal("abc", cipher.Decrypt(Convert.ToBase64String([.. data, 0x55, 0x66, 0x77])));
    }

    [Fact]
    public void Text_that_is_not_base64_is_the_callers_error()
    {
        Assert.Throws<FormatException>(() => new BlowfishSimple(Key).Decrypt("not base64!"));
    }

    [Fact]
    public void Another_key_never_gives_back_the_text()
    {
        string enciphered = new BlowfishSimple(Key).Encrypt("secret text");
        Assert.NotEqual("secret text", new BlowfishSimple("OtherKey123").Decrypt(enciphered));
    }
}
