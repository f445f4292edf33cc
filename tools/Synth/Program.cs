using Glimmerlink.Synth;

// Rewrites content/audio/. All chance is seeded, so a run changes a file only when its recipe has changed.
var root = new DirectoryInfo(AppContext.BaseDirectory);
while (root is not null && !File.Exists(Path.Combine(root.FullName, "Glimmerlink.slnx")))
    root = root.Parent;

if (root is null)
{
    Console.Error.WriteLine("Run this inside the repository: dotnet run --project tools/Synth");
    return 1;
}

var folder = Directory.CreateDirectory(Path.Combine(root.FullName, "content", "audio"));
foreach (var (name, track) in Effects.Render().Append(("Music", Music.Render())))
{
    var bytes = WavFile.Encode(track);
    File.WriteAllBytes(Path.Combine(folder.FullName, name + ".wav"), bytes);
    Console.WriteLine($"{name,-18}{track.Seconds,6:F2} s{bytes.Length / 1000,6} kB");
}

return 0;
