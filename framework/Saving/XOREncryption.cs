using System.Text;

namespace BrisqPlugin;

/// <summary>Scrambles saves against casual editing. It is no protection for a secret.</summary>
public static class XOREncryption
{
    public static readonly string SessionKey = Guid.NewGuid().ToString();

    public static string Encrypt(string value, string key)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        Encode(bytes, Encoding.UTF8.GetBytes(key));
        return Convert.ToBase64String(bytes);
    }

    /// <exception cref="FormatException">The value is not base64.</exception>
    public static string Decrypt(string value, string key)
    {
        var bytes = Convert.FromBase64String(value);
        Encode(bytes, Encoding.UTF8.GetBytes(key));
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>XORs the key, repeated, over the bytes in place.</summary>
    /// <exception cref="ArgumentException">The key is empty and there are bytes to scramble.</exception>
    public static void Encode(byte[] bytes, byte[] key)
    {
        if (key.Length == 0 && bytes.Length > 0)
        {
            throw new ArgumentException("There is no key to scramble with.", nameof(key));
        }

        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= key[i % key.Length];
        }
    }
}
