using System.Text;

namespace BrisqPlugin;

/// <summary>Built-in text assets, and loose files in a folder that belongs to this version of the game.</summary>
public static class SaveLoadData
{
    public static string DataPath =>
        Path.Combine(World.Current.Devices.DataFolder, "v" + World.Current.Devices.Info.AppVersion);

    public static byte[]? LoadBytesFromRes(string FileName) => World.Current.Assets.ReadResource(FileName);

    public static string? LoadTextFileFromRes(string FileName) => ToText(LoadBytesFromRes(FileName));

    /// <exception cref="System.Text.Json.JsonException">The asset is not JSON of that shape.</exception>
    public static T? LoadObjectFromJSONRes<T>(string FileName)
        where T : class => Parse<T>(LoadTextFileFromRes(FileName));

    public static void SaveBytes(string FileName, byte[] Bytes)
    {
        var path = PathOf(FileName);
        Directory.CreateDirectory(DataPath);
        WholeFile.Write(path, Bytes, World.Current.Devices.WallClock);
    }

    public static byte[]? LoadBytes(string FileName) =>
        PathOf(FileName) is var path && File.Exists(path) ? File.ReadAllBytes(path) : null;

    public static void SaveTextFile(string FileName, string Text) => SaveBytes(FileName, Encoding.UTF8.GetBytes(Text));

    public static string? LoadTextFile(string FileName) => ToText(LoadBytes(FileName));

    /// <summary>Stores a record as JSON bytes: unlike an object formatter, reading them back can build nothing but a T.</summary>
    public static void SaveObject<T>(string FileName, T Data) => SaveTextFile(FileName, Json.Write(Data));

    public static T? LoadObject<T>(string FileName)
        where T : class => Parse<T>(LoadTextFile(FileName));

    private static string PathOf(string fileName) =>
        fileName.Trim('.', ' ').Length > 0 && fileName.IndexOfAny(['/', '\\', ':']) < 0
            ? Path.Combine(DataPath, fileName)
            : throw new ArgumentException($"\"{fileName}\" is not a plain file name.", nameof(fileName));

    // An editor may have put a byte-order mark in front.
    private static string? ToText(byte[]? bytes) => bytes is null ? null : Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    private static T? Parse<T>(string? text)
        where T : class => text.NotNulAndEmpty() ? Json.Read<T>(text) : null;
}
