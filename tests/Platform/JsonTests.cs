/*
 * Checks how documents are written and read as JSON: the exact text, the values that come back,
 * the shapes that are refused and the message for a faulty content file. One document type with
 * fields of several kinds serves all the tests.
 */
using System.Text.Json;

namespace Glimmerlink.Tests.Platform;

public class JsonTests
{
    [Fact]
    public void A_document_is_compact_leaves_out_loops_and_reads_back()
    {
        const string Text = """
            {"Big":-100000000000000000000000001,"Place":{"x":1.5,"y":2},"Cell":{"x":1,"y":2,"z":3},"Day":5,"Name":null}
            """;
        // The number has 27 digits, more than a long can hold or a double can keep exactly, so it
        // must not pass through either.
        var document = new Document
        {
            Big = -BigInteger.Pow(10, 26) - 1,
            Place = new(1.5f, 2),
            Cell = new(1, 2, 3),
            Day = DayOfWeek.Friday,
        };
        document.Next = document;

        Assert.Equal(Text, Json.Write(document));
        // The renamed member shows that Json.Read passes over a name it does not know, whereas
        // ReadJson refuses the unknown Dya below.
        var read = Json.Read<Document>(Text.Replace("Name", "Unknown"))!;
        Assert.Equal((document.Big, document.Place, document.Cell, document.Day), (read.Big, read.Place, read.Cell, read.Day));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("""{"Big":1.5}""")]
    [InlineData("""{"Big":"1"}""")]
    [InlineData("""{"Big":null}""")]
    [InlineData("""{"Cell":{"x":3000000000}}""")]
    public void Text_of_another_shape_is_refused(string text) => Assert.ThrowsAny<JsonException>(() => Json.Read<Document>(text));

    [Fact]
    public void A_faulty_content_file_is_named_with_the_line_of_the_fault()
    {
        using var test = new TestWorld();
        var file = Path.Combine(test.DataFolder, "typo.json");
        Assert.EndsWith("typo.json: the file is missing", Fault());

        File.WriteAllText(file, "{\n\"Dya\": 1}");
        Assert.Contains("typo.json: malformed at line 2 ($.Dya)", Fault());

        string Fault() => Assert.Throws<ContentException>(() => test.World.Assets.ReadJson<Document>(file)).Message;
    }

    public sealed class Document
    {
        public BigInteger Big;
        public Vector2 Place;
        public Int3 Cell;
        public DayOfWeek Day;
        public string? Name;
        public Document? Next;

        /// <summary>
        /// Has no setter and is absent from the expected text, so writing it out would fail the
        /// comparison.
        /// </summary>
        public int Derived => Cell.X;
    }
}
