using System.Text.Json;

namespace BrisqPlugin;

/// <summary>The framework's door to the preference store: plain flags, and documents kept as scrambled JSON.</summary>
public static partial class Persistence
{
    private const string ScrambledEnding = "_cr";

    public static int Lang
    {
        get => Store.GetInt(Constants.UserPrefKeys.Lang);
        set => Store.SetInt(Constants.UserPrefKeys.Lang, value);
    }

    public static int Vibration { get => Store.GetInt("VibrOnOff"); set => Store.SetInt("VibrOnOff", value); }
    public static int Sounds { get => Store.GetInt("SFXOnOff", 1); set => Store.SetInt("SFXOnOff", value); }
    public static int BGMusic { get => Store.GetInt("BGMusicOnOff", 1); set => Store.SetInt("BGMusicOnOff", value); }

    /// <summary>This install's identifier, made on first need, followed by the suffix from the settings.</summary>
    public static string CryptoKey
    {
        get
        {
            if (!Store.Has(Constants.UserPrefKeys.UserEKey))
            {
                Store.SetString(Constants.UserPrefKeys.UserEKey, Guid.NewGuid().ToString());
            }

            return Store.GetString(Constants.UserPrefKeys.UserEKey) + World.Current.Settings.SaveKeySuffix;
        }
    }

    private static Preferences Store => World.Current.Preferences;

    public static bool IsHasSavedLang() => Store.Has(Constants.UserPrefKeys.Lang);

    public static void SaveEncrypted<T>(string Key, T Data)
    {
        Store.SetString(Key + ScrambledEnding, XOREncryption.Encrypt(Json.Write(Data), CryptoKey));
        Store.Delete(Key);
    }

    /// <summary>The document of a key, or the default. A plain entry, the older form, comes before the scrambled one.</summary>
    public static T GetEncrypted<T>(string Key, T defaultValue) =>
        TryRead(Key, isScrambled: false, out T value) || TryRead(Key + ScrambledEnding, isScrambled: true, out value)
            ? value
            : defaultValue;

    private static bool TryRead<T>(string entry, bool isScrambled, out T value)
    {
        value = default!;
        var text = Store.GetString(entry);
        if (text.Length == 0)
        {
            return false;
        }

        try
        {
            value = Json.Read<T>(isScrambled ? XOREncryption.Decrypt(text, CryptoKey) : text)
                ?? throw new JsonException($"The entry {entry} holds no document.");
            return true;
        }
        // A scrambled entry gives its default whatever stopped it from being read, an empty key included.
        catch (Exception exception) when (isScrambled || exception is JsonException or FormatException)
        {
            // The next save overwrites the entry, and with it whatever could still be rescued by hand.
            Store.KeepDamagedCopy();
            Log.Error(exception.Message);
            return false;
        }
    }
}
