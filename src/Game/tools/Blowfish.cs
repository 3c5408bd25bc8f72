using Engine;
using Game.Store;

namespace Fundora.ToolUtil;

/// <summary>
/// The module's text cipher: texts to Base64 and back under the key text of the settings asset.
/// The cipher is made on first use; main thread only.
/// </summary>
public static class Blowfish
{
    // One cipher per host, keyed from that host's settings asset.
    private static readonly HostStatic<(BlowfishSimple Cipher, string Key)?> Slot = new();

    private static BlowfishSimple? bfs => Slot.Value?.Cipher;

    private static BlowfishSimple Cipher
    {
        get
        {
            string key = GameSettings.Instance.blowfishKeyText;
            // Settings loaded anew may bring another key.
            if (bfs == null || !ReferenceEquals(key, Slot.Value!.Value.Key))
                Slot.Value = (new BlowfishSimple(key), key);
            return bfs!;
        }
    }

    /// <summary>The enciphered form of <paramref name="text"/>: Base64 of a fresh vector and the ciphertext.</summary>
    public static string Encrypt(string text) => Cipher.Encrypt(text);

    /// <summary>The text, or null when the input does not decode; text that is not Base64 throws <see cref="FormatException"/>.</summary>
    public static string? Decrypt(string text) => Cipher.Decrypt(text);
}
