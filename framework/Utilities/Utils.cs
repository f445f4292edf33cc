namespace BrisqPlugin;

/// <summary>Odds and ends that belong to the application rather than to any one type.</summary>
public static class Utils
{
    /// <summary>The asset key under which a game registers the template of its configuration.</summary>
    public const string ConfigPrefabAddress = "Glimmerlink/Configs";

    /// <summary>An address that the settings leave empty opens nothing.</summary>
    public static void OpenURL(string url, string pageTitle = "")
    {
        if (url.NotNulAndEmpty())
        {
            World.Current.Devices.Browser.Open(url);
        }
    }

    public static void OpenGameStoreUrl() => OpenURL("market://details?id=" + World.Current.Devices.Info.AppIdentifier);

    public static void OpenTermsAndPrivacyUrl() => OpenURL(World.Current.Settings.TermsUrl);

    public static void OpenInstagramUrl() => OpenURL(World.Current.Settings.SocialUrl);

    /// <summary>Keeps the screen awake, and silences the log unless this is a development build.</summary>
    public static void SleepAndLogDisable()
    {
        World.Current.Screen.NeverSleeps = true;
        World.Current.IsLogging = World.Current.Devices.Info.IsDevelopmentBuild;
    }

    public static IEnumerator<Wait> LoadConfigPrefab(Transform? Parent)
    {
        var loading = World.Current.Assets.Instantiate(ConfigPrefabAddress);
        yield return Wait.Until(() => loading.IsCompleted);
        if (loading is { IsCompletedSuccessfully: true, Result: { } configs })
        {
            configs.Transform.SetParent(Parent);
        }
        else
        {
            Log.Error("Unable to load Confgis!");
        }
    }

    /// <summary>Appends the first component of a type on each object of a subtree, parents before their children.</summary>
    public static void FindAllComponents<T>(Transform? TComp, List<T>? FoundList)
        where T : class
    {
        if (FoundList is null || !TComp.IsAlive())
        {
            return;
        }

        if (TComp.Object.Get<T>() is { } component)
        {
            FoundList.Add(component);
        }

        foreach (var child in TComp.Children)
        {
            FindAllComponents(child, FoundList);
        }
    }

    public static bool InRange(int InValue, int MinInclusive, int MaxInclusive) =>
        MinInclusive <= InValue && InValue <= MaxInclusive;

    public static float Remap(float Value, float AOld, float BOld, float ANew, float BNew) =>
        (Value - AOld) / (BOld - AOld) * (BNew - ANew) + ANew;

    /// <summary>The same with each range given as a vector from its x to its y.</summary>
    public static float Remap(float Value, Vector2 From, Vector2 To, bool bClamped)
    {
        var mapped = Remap(Value, From.X, From.Y, To.X, To.Y);
        return !bClamped ? mapped : mapped < To.X ? To.X : Math.Min(mapped, To.Y);
    }

    public static T? GetRandomFromList<T>(IReadOnlyList<T>? Entries) => Entries.Random();

    public static string ListToString<T>(IReadOnlyList<T>? ListToProceed)
    {
        if (ListToProceed.IsNullOrEmpty())
        {
            return "";
        }

        var texts = ListToProceed.Where(item => item is not null).Select(item => FormattableString.Invariant($"{item}\t"));
        return $"( {string.Concat(texts)} )";
    }

    public static string? RemoveAllWhitespacesAndNewLines(string? InString) =>
        InString?.Replace("\n", "").Replace("\r", "").Replace(" ", "");

    /// <summary>XORs every character with a key, so that a second pass undoes the first. An empty text gives null.</summary>
    public static string? XorEncryption(string? EncryptMe, int Key) =>
        EncryptMe.NotNulAndEmpty() ? string.Concat(EncryptMe.Select(character => (char)(character ^ Key))) : null;
}
