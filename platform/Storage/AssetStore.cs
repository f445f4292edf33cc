using System.Text.Json;

namespace Glimmerlink.Platform;

/// <summary>Drawings, sounds, texts and templates by key. The asynchronous forms complete on a later frame.</summary>
public sealed class AssetStore
{
    private const string DrawingsFile = "art/drawings.json";

    private readonly Dictionary<string, Template> templates = [];
    private readonly Dictionary<string, Sprite> sprites;
    private IReadOnlyList<SoundClip>? clips;

    /// <exception cref="ContentException">The list of drawings is missing or wrong.</exception>
    public AssetStore(string contentFolder)
    {
        Folder = contentFolder;
        sprites = ReadJson<Dictionary<string, Sprite>>(DrawingsFile);
        var faults = sprites.Where(entry => entry.Value is not { Width: > 0, Height: > 0 } || !File.Exists(PathOf(entry.Value)))
            .Select(entry => $"\"{entry.Key}\" needs a size and an existing file ({entry.Value?.File})")
            .ToList();
        if (faults.Count > 0)
        {
            throw new ContentException(DrawingsFile, faults);
        }
    }

    public string Folder { get; }

    public IReadOnlyDictionary<string, Sprite> Sprites => sprites;

    /// <summary>Every clip of the audio folder, in the order of their names.</summary>
    public IReadOnlyList<SoundClip> Clips => clips ??= SoundClip.ReadFolder(Path.Combine(Folder, "audio"));

    public string PathOf(Sprite sprite) => Path.Combine(Folder, "art", sprite.File);

    public Sprite Sprite(string key) => sprites.GetValueOrDefault(key) ?? throw new ContentException(DrawingsFile, $"\"{key}\" is missing");

    public void Register(string key, Template template) => templates[key] = template;

    /// <summary>The drawing of a key, or null. Cancelled if <paramref name="owner"/> is destroyed meanwhile.</summary>
    public async Task<Sprite?> LoadSprite(string key, Component? owner = null)
    {
        await new Resumption(owner);
        return sprites.GetValueOrDefault(key);
    }

    /// <summary>A fresh tree from the template of a key; null for an unknown key or a parent that has gone meanwhile.</summary>
    public async Task<SceneObject?> Instantiate(string key, Transform? parent = null, Component? owner = null)
    {
        await new Resumption(owner);
        return parent is null || parent.Object.IsAlive() ? templates.GetValueOrDefault(key)?.Instantiate(parent) : null;
    }

    /// <summary>The bytes of the built-in text asset of a name (<c>locale/NAME.json</c>), or null.</summary>
    public byte[]? ReadResource(string name)
    {
        var path = Path.Combine(Folder, "locale", Path.GetFileName(name) + ".json");
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>Reads a content file that the game cannot do without.</summary>
    public T ReadJson<T>(string file)
    {
        try
        {
            return Json.ReadStrictly<T>(File.ReadAllText(Path.Combine(Folder, file))) ?? throw new ContentException(file, "holds nothing");
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(file, "the file is missing");
        }
        catch (JsonException exception)
        {
            var reason = exception.Message.Split(" Path:")[0];
            throw new ContentException(file, $"malformed at line {exception.LineNumber + 1} ({exception.Path}): {reason}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, exception.Message);
        }
    }
}
