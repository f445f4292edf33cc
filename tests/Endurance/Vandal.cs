/*
 * Turns a valid save into a damaged one, repeatably for a given seed, and records what was done in
 * Deeds. Damage either breaks the raw bytes or parses the store, opens some of its documents,
 * changes single JSON members and encrypts each changed document again. The first way tests a
 * reader against broken files, the second against well-formed JSON with unexpected content. Both
 * draw from the one seeded generator, so the order of the draws is part of what a seed means.
 */
using System.Text;
using System.Text.Json.Nodes;
using BrisqPlugin;

namespace Glimmerlink.Tests.Endurance;

/// <summary>Damages a save in a way that its seed decides: as a bad disk would, or as a careless editor would.</summary>
/// <param name="key">Scrambles the save's documents.</param>
internal sealed class Vandal(int seed, string key)
{
    /// <summary>
    /// JSON literals, since DamageMember parses the chosen text; a string therefore carries its own
    /// quotes.
    /// </summary>
    private static readonly string[] OtherTypes = ["\"text\"", "\"\"", "true", "7", "0.5", "[]", "{}", "[null]", "{\"x\":null}"];

    /// <summary>
    /// Several sit on either side of a limit: 255 and 256 for a byte, 2147483647 and 2147483648 for
    /// an int. 1e999 and the 400 nines are too large for a double, and NaN is quoted because JSON
    /// has no such number.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "-1", "0", "1", "3", "36", "37", "255", "256", "10000", "999999999", "2147483647", "-2147483648", "2147483648", "3e38",
        "1e999", "\"NaN\"", "\"Infinity\"", new('9', 400), "-" + new string('9', 400),
    ];

    /// <summary>
    /// With their offsets applied, the first two dates fall before year 1 and after year 9999 in
    /// UTC, outside what a DateTime can hold.
    /// </summary>
    private static readonly string[] Texts =
    [
        "\"\"", "\"0001-01-01T00:00:00+14:00\"", "\"9999-12-31T23:59:59-12:00\"", "\"9999-12-31T23:59:59Z\"",
        "\"1970-01-01T00:00:00\"", "\"12/31/9999 23:59\"", "\"KEY\"",
    ];

    /// <summary>
    /// Adding, removing or reordering a draw changes the damage that existing seeds do.
    /// </summary>
    private readonly Random random = new(seed);

    public List<string> Deeds { get; } = [];

    public byte[] Damage(byte[] file)
    {
        // Seeds 0, 4, 8 and so on break bytes; the other three in four edit members.
        if (seed % 4 == 0)
        {
            // Copied, because some of the ways below write into the array they are given.
            return DamageBytes([.. file]);
        }

        var store = StoreFile.Parse(file)!;
        // One time in four there are three rounds, otherwise one. A round whose document cannot be
        // opened or has no members left does nothing.
        for (var times = random.Next(4) == 0 ? 3 : 1; times > 0; times--)
        {
            // The sky has by far the most members; null stands for the store's own entries.
            var entry = Pick([.. StoreFile.Documents, "SkyMap_cr", "SkyMap_cr", "SkyMap_cr", "SkyMapInv_cr", null]);
            if (entry is null)
            {
                DamageMember(store, "store");
            }
            else if (StoreFile.Open(store, entry, key) is { } document && Descendants(document).Any())
            {
                DamageMember(document, entry);
                // Encrypted with the same key, so that the damage shows up in the document's
                // values and not as a failed decryption.
                store[entry] = XOREncryption.Encrypt(document.ToJsonString(), key);
            }
        }

        return Encoding.UTF8.GetBytes(store.ToJsonString());
    }

    private byte[] DamageBytes(byte[] file)
    {
        // The file must not be empty, or there is no byte at this position to change.
        var (kind, at) = (random.Next(8), random.Next(file.Length));
        // Cut off at the end of the file: in 100 bytes, position 90 with a length of 64 gives 90
        // to 100.
        var end = Math.Min(at + Pick([1, 4, 64, 4096]), file.Length);
        Deeds.Add($"bytes {at} to {end} in way {kind}");
        switch (kind)
        {
            case 0: return file[..at];
            case 1: return [.. file[..at], .. file[end..]];
            // The second piece starts before the first one ends, so the bytes from at to end occur
            // twice.
            case 2: return [.. file[..end], .. file[at..]];
            case 3: file.AsSpan(at..end).Clear(); break;
            case 4: random.NextBytes(file.AsSpan(at..end)); break;
            // Ways 5, 6 and 7 flip one bit at the start of the range, whatever end was recorded.
            default: file[at] ^= (byte)(1 << random.Next(8)); break;
        }

        return file;
    }

    /// <summary>
    /// Changes the document in place. The deed is recorded first, while the victim still has its
    /// place in the tree and so its full path.
    /// </summary>
    private void DamageMember(JsonNode document, string name)
    {
        // The kind of member is drawn first, or the hundreds of coordinates would take nearly every hit.
        var kinds = Descendants(document).GroupBy(node => string.Concat(node.GetPath().Where(letter => !char.IsDigit(letter))));
        // Without digits, $.a[0].x and $.a[12].x are both $.a[].x and count as one kind.
        var victim = Pick([.. Pick([.. kinds])]);
        var isText = victim.GetValueKind() == System.Text.Json.JsonValueKind.String;
        // Half the draws keep to texts for a text and use numbers for anything else, objects and
        // lists included.
        var deed = random.Next(6) switch { 0 => "dropped", 1 => "null", 2 => Pick(OtherTypes), _ => Pick(isText ? Texts : Numbers) };
        Deeds.Add($"{name} {victim.GetPath()}: {deed}");
        if (deed != "dropped")
        {
            victim.ReplaceWith(JsonNode.Parse(deed));
        }
        else
        {
            _ = victim.Parent is JsonArray list ? list.Remove(victim) : victim.Parent!.AsObject().Remove(victim.GetPropertyName());
        }
    }

    /// <summary>
    /// Walks the tree with each parent before its children. The root is left out, and so are
    /// members that are already null, which have no node to replace.
    /// </summary>
    private static IEnumerable<JsonNode> Descendants(JsonNode node) =>
        ((node as JsonObject)?.Select(member => member.Value) ?? node as JsonArray ?? [])
            .OfType<JsonNode>().SelectMany(child => Descendants(child).Prepend(child));

    private T Pick<T>(T[] items) => items[random.Next(items.Length)];
}
