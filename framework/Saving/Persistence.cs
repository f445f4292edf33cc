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

    private static StoreRecovery Recovery => World.Current.Recovery;

    private static IEnumerable<string> ScrambledEntries => Store.Keys.Where(key => key.EndsWith(ScrambledEnding, StringComparison.Ordinal));

    public static bool IsHasSavedLang() => Store.Has(Constants.UserPrefKeys.Lang);

    public static void SaveEncrypted<T>(string Key, T Data)
    {
        Store.SetString(Key + ScrambledEnding, XOREncryption.Encrypt(Json.Write(Data), CryptoKey));
        Store.Delete(Key);
    }

    /// <summary>
    /// The document of a key, or the default. A plain entry, the older form, comes before the scrambled one. Reading changes
    /// nothing: an entry that cannot be read is logged here, and dealt with once at the start by <see cref="DiscardUnreadable"/>.
    /// </summary>
    public static T GetEncrypted<T>(string Key, T defaultValue)
    {
        foreach (var (entry, isScrambled) in Forms(Key))
        {
            if (TryRead(entry, isScrambled, out T value, out var fault))
            {
                return value;
            }

            if (fault is not null)
            {
                Log.Error(fault);
            }
        }

        return defaultValue;
    }

    /// <summary>
    /// Keeps in a copy, tells as lost and takes out of the store every entry that cannot be read: those of the documents
    /// named, in either form, that do not read as their type or are found unusable, and any other scrambled entry that does
    /// not unscramble to JSON. It comes at the start, before anything reads the store, so that a document that a read passes
    /// over is not written over before it is kept. A feature whose document needs its type to be checked is named here by
    /// the game that starts it.
    /// </summary>
    public static void DiscardUnreadable(IEnumerable<Document> documents)
    {
        var named = new HashSet<string>();
        foreach (var document in documents)
        {
            foreach (var (entry, isScrambled) in Forms(document.Key))
            {
                named.Add(entry);
                if (document.Fault(entry, isScrambled) is { } fault)
                {
                    Discard(entry, fault);
                }
            }
        }

        foreach (var entry in ScrambledEntries.Where(entry => !named.Contains(entry)).ToList())
        {
            if (Store.GetString(entry) is { Length: > 0 } text && Unscrambled(text, CryptoKey) is null)
            {
                Discard(entry, $"The entry {entry} cannot be unscrambled.");
            }
        }

        static void Discard(string entry, string fault)
        {
            // Once kept and told, it is gone, so that neither happens again at the next start.
            Log.Error(fault);
            Recovery.Discard(entry);
        }
    }

    /// <summary>Scrambles every document that the given identifier reads anew with this install's, which has taken its place.</summary>
    public static void Rescramble(string formerIdentifier)
    {
        var (former, key) = (formerIdentifier + World.Current.Settings.SaveKeySuffix, CryptoKey);
        if (former == key)
        {
            return;
        }

        foreach (var entry in ScrambledEntries.ToList())
        {
            if (Unscrambled(Store.GetString(entry), former) is { } json)
            {
                Store.SetString(entry, XOREncryption.Encrypt(json, key));
            }
        }
    }

    /// <summary>
    /// An identifier that reads fewer of the store's documents than the backup's does was damaged, and the backup's takes its
    /// place, so that one changed letter does not cost every document. The damaged one is kept in the copy. It has to come
    /// before any document is read, since the start discards a document that cannot be read with it.
    /// </summary>
    public static void MendIdentifier()
    {
        var own = Store.GetString(Constants.UserPrefKeys.UserEKey);
        var earlier = Recovery.GetBackupString(Constants.UserPrefKeys.UserEKey);
        if (earlier.Length == 0 || earlier == own)
        {
            return;
        }

        var documents = ScrambledEntries.Select(key => Store.GetString(key)).ToList();
        if (Readable(documents, earlier) > Readable(documents, own))
        {
            Log.Warning("This install's identifier was damaged; the backup's reads the save and takes its place.");
            Recovery.TakeFromBackup(Constants.UserPrefKeys.UserEKey);
        }

        static int Readable(List<string> documents, string identifier) =>
            documents.Count(text => Unscrambled(text, identifier + World.Current.Settings.SaveKeySuffix) is not null);
    }

    /// <summary>The JSON of a scrambled document, if the key reads it.</summary>
    private static string? Unscrambled(string text, string key)
    {
        try
        {
            var json = XOREncryption.Decrypt(text, key);
            using var document = JsonDocument.Parse(json);
            return json;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    private static (string Entry, bool IsScrambled)[] Forms(string key) => [(key, false), (key + ScrambledEnding, true)];

    /// <summary>Reads an entry as a document; <paramref name="fault"/> says why one that stands there could not be read.</summary>
    private static bool TryRead<T>(string entry, bool isScrambled, out T value, out string? fault)
    {
        (value, fault) = (default!, null);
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
        // A scrambled entry gives its default whatever in it stopped it from being read, an empty key included; a type that
        // the program never listed among its documents is no fault of the entry, which must not be given up for it.
        catch (Exception exception) when (exception is not UnknownDocumentException
            && (isScrambled || exception is JsonException or FormatException))
        {
            fault = exception.Message;
            return false;
        }
    }

    /// <summary>A document that the game reads, with the type it is read as, for the start to check.</summary>
    public sealed class Document
    {
        private readonly Func<string, bool, string?> fault;

        private Document(string key, Func<string, bool, string?> fault) => (Key, this.fault) = (key, fault);

        public string Key { get; }

        /// <param name="isUsable">What a document that reads must also be, lest it count as unreadable.</param>
        /// <param name="unusable">Why one that is not cannot be used.</param>
        public static Document Of<T>(string key, Func<T, bool>? isUsable = null, string unusable = "") =>
            new(key, (entry, isScrambled) =>
                !TryRead(entry, isScrambled, out T value, out var fault) ? fault
                : isUsable?.Invoke(value) == false ? unusable
                : null);

        /// <summary>Why the entry, one of the key's forms, cannot be used; none if it can, or holds nothing.</summary>
        internal string? Fault(string entry, bool isScrambled) => fault(entry, isScrambled);
    }
}
