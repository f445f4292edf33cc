/*
 * Damages a private copy of the content folder and checks that starting the game reports the
 * damage precisely. The constructor makes the copy, a test changes it through Edit or by deleting
 * a file, and AssertFaults starts the game on it and compares the lines of the exception. Dispose
 * removes the copy, so the real content stays untouched.
 */
using System.Text.Json.Nodes;
using Vesk;

namespace Glimmerlink.Tests.Game;

public sealed class ContentFaultTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so the faults made in one do not
    /// reach another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerlink-content-").FullName;

    public ContentFaultTests()
    {
        foreach (var file in Directory.GetFiles(TestWorld.ContentFolder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(TestWorld.ContentFolder, file));
            // The target directory must exist before the copy; creating one that already exists
            // does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_fault_is_reported_at_once_with_its_file_and_place()
    {
        Edit("config/sky.json", sky =>
        {
            sky["allSectors"]![1]!["stars"]![2]!["color"] = 9;
            sky["allSectors"]![2]!["neighbours"]!.AsArray().Add(200);
            sky["allSectors"]![3]!["childIdx"] = 4;
            sky["allSectors"]![5]!.AsObject().Remove("stars");
        });
        Edit("config/economy.json", economy =>
        {
            economy["productionParams"]![1]!["A"] = -1;
            economy["offlineBonusDivider"] = 0;
            economy["initialSkyInventory"]!.AsArray().RemoveAll(item => (string?)item!["UID"] == "INCOME");
            economy["galaxyId"]!.AsArray().Add("Nowhere");
        });
        File.Delete(Path.Combine(folder, "audio", "Music.wav"));

        // The expected order is that of the report, not of the edits: offlineBonusDivider comes
        // before productionParams although it was changed after it.
        AssertFaults(
            "config/sky.json: allSectors[1].stars[2]:",
            "config/sky.json: allSectors[2].neighbours: 200",
            "config/sky.json: allSectors[3].childIdx:",
            "config/sky.json: allSectors[5].stars:",
            "config/economy.json: offlineBonusDivider:",
            "config/economy.json: productionParams[1]:",
            "config/economy.json: initialSkyInventory: lacks the item Boost/INCOME",
            "config/economy.json: galaxyId: \"Nowhere\"",
            "audio/Music.wav:");
    }

    [Fact]
    public void A_file_that_cannot_be_read_does_not_hide_the_faults_of_another()
    {
        // The unquoted word on the second line makes the JSON unparsable, which is why the fault
        // names a line instead of a property.
        File.WriteAllText(Path.Combine(folder, "config", "sky.json"), "{\n  \"sectorRadius\": wide\n}");
        Edit("config/economy.json", economy => economy["unlockSectorBaseCost"] = 0);

        AssertFaults("config/sky.json: malformed at line 2", "config/economy.json: unlockSectorBaseCost:");
    }

    /// <summary>
    /// Parses the file, lets the caller change the tree and writes it back. The result is still
    /// valid JSON, so the faults lie in the values and not in the syntax.
    /// </summary>
    private void Edit(string file, Action<JsonNode> change)
    {
        var document = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, file)))!;
        change(document);
        File.WriteAllText(Path.Combine(folder, file), document.ToJsonString());
    }

    /// <summary>
    /// Expects the start to throw, with one line per fault in the given order. Only the beginning
    /// of each line is compared, so the explanation after it may be reworded.
    /// </summary>
    private void AssertFaults(params string[] beginnings)
    {
        using var test = new TestWorld(devices => devices with { ContentFolder = folder });
        var lines = Assert.Throws<ContentException>(() => SkyGame.Start(test.World)).Message.Split(Environment.NewLine);

        // Zip stops at the shorter list, so a missing or extra line goes unnoticed here and is
        // caught by the count below.
        Assert.All(beginnings.Zip(lines), pair => Assert.StartsWith("content/" + pair.First, pair.Second));
        Assert.Equal(beginnings.Length, lines.Length);
    }
}
